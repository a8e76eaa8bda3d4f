using Glimmerdell.Economy;
using Glimmerdell.Level.Tools;
using Glimmerdell.Scenes;
using Glimmerdell.Tests.Core;
using Glimmerdell.UI;
using Xunit;

namespace Glimmerdell.Tests.Scenes;

/// <summary>A level file from anywhere plays through the real level flow, and its win is stored apart from the tales'.</summary>
public sealed class SharedLevelTests
{
    // Junior starts just over Senior's back: the level wins by itself once he has settled.
    private const string WinsAlone = """
    {
      "format": 1,
      "camera": {"position": [0, 0.5], "size": 5},
      "objects": [
        {"id": "ground", "position": [0, -3.5], "collider": {"kind": "box", "size": [20, 4]}, "visual": {"kind": "ground"}},
        {"id": "senior", "name": "Senior", "position": [0, -0.65], "components": {"Senior": {}}, "visual": {"kind": "senior"}, "children": [{"id": "seniorBody", "name": "senior", "collider": {"kind": "polygon", "points": [[-1.25, -0.85], [1.25, -0.85], [1.25, 0.2], [0.7, 0.75], [-0.7, 0.75], [-1.25, 0.2]]}}]},
        {"id": "junior", "name": "Junior", "position": [0, 0.55], "body": {"type": "dynamic"}, "collider": {"kind": "box", "size": [0.8, 0.8]}, "visual": {"kind": "junior"}, "components": {"Junior": {}, "CheckStates": {}}}
      ],
      "solution": {"taps": [], "stars": 2}
    }
    """;

    [Theory]
    [InlineData("/somewhere/my-level.json", 1)]
    [InlineData("/somewhere/Level_3_4.json", 3)]
    [InlineData("/somewhere/Level_9_4.json", 1)]
    public void The_tale_comes_from_the_file_name(string path, int stage) => Assert.Equal(stage, SharedLevel.StageOf(path));

    [Fact]
    public void A_shared_level_is_won_in_the_level_flow_and_its_stars_are_kept_apart()
    {
        using var game = new TestGame();
        game.RunUntilShutterLifted();
        int starsBefore = Progress.GetAvailable();
        string name = SharedLevel.Register(game.Runtime, "/shared/my-level.json", WinsAlone, 1);
        Assert.Equal("Level_1_200", name);

        LevelStart.Open(game.Game, 1, SharedLevel.Number);
        game.Host.RunUntil(() => game.Menus.winMenu is { onScene: true }, 900);

        Assert.True(game.Menus.winMenu!.onScene);
        Assert.Equal(1, Progress.LoadLevel(1, SharedLevel.Number, "star1"));
        Assert.Equal(1, Progress.LoadLevel(1, SharedLevel.Number, "star2"));
        Assert.Equal(starsBefore, Progress.GetAvailable());
        Assert.Equal(0, Progress.TotalStars(1));
        Assert.Equal(0, Progress.LoadLevel(1, 2, "open"));
        // "Next" after it leads to the tale's end, not to a level 100 that does not exist.
        ((WinMenu)game.Menus.winMenu).BT_Next();
        game.Host.RunFrames(240);
        Assert.DoesNotContain(game.Host.LogLines.Lines, l => l.Line.Contains("does not exist"));
    }
}
