using Glimmerdell.Desktop;
using Xunit;

namespace Glimmerdell.Tests.Desktop;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_second_game_on_one_folder_is_refused_until_the_first_lets_go()
    {
        var dir = Directory.CreateTempSubdirectory("glimmerdell-lock-").FullName;
        try
        {
            using (var first = DataFolderLock.TryTake(dir, out _))
            {
                Assert.NotNull(first);
                Assert.Null(DataFolderLock.TryTake(dir, out var reason));
                Assert.Contains("already running on the data folder", reason);
            }
            // A lock file left behind by a game that ended is no obstacle: the lock itself went with the game.
            using var again = DataFolderLock.TryTake(dir, out _);
            Assert.NotNull(again);
        }
        finally { Directory.Delete(dir, true); }
    }
}
