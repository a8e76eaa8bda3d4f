using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Level;
using Glimmerdell.Level.Format;
using Glimmerdell.Level.Hints;
using Glimmerdell.Level.Tools;
using Glimmerdell.Scenes;
using Xunit;

namespace Glimmerdell.Tests.Level.Hints;

/// <summary>Every level in the content folder, found there, is won with three stars by following its hint's hands.</summary>
public sealed class HintPlayTests
{
    private const string Content = "content";

    public static TheoryData<int, int> ShippedLevels()
    {
        var data = new TheoryData<int, int>();
        foreach (var (stage, level) in LevelCatalogue.InFolder(Content)) data.Add(stage, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Following_the_hands_wins_with_three_stars(int stage, int level)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ContentDirectory = Content });
        host.SetWindowSize(1280, 720);
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.LoadScene(SceneNames.Game);
        host.RunUntil(() => MenuManager.instance?.shutter is { GameObject.ActiveSelf: false }, 600);
        LevelStart.Open(GameManager.instance!, stage, level);
        host.RunUntil(() => Universe.instance is { canTap: true }, 600);
        var universe = Universe.instance!;
        var guide = HintGuide.Attach(universe, LoadedLevel.Of(universe.GameObject.Scene)!);
        Assert.NotNull(guide);

        var outcome = HintFollower.Follow(host, universe, guide);

        Assert.True(outcome.Won, $"not won; taps: {outcome.Log}");
        Assert.Equal(3, outcome.Stars);
        Assert.Equal(outcome.Steps, outcome.TapsMade);
    }
}
