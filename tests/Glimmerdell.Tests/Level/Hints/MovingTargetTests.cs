using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Level;
using Glimmerdell.Level.Format;
using Glimmerdell.Level.Hints;
using Glimmerdell.Level.Tools;
using Glimmerdell.Scenes;
using Glimmerdell.Tests.Level.Format;
using Xunit;

namespace Glimmerdell.Tests.Level.Hints;

/// <summary>A tap on an object that travels: the hand is where the object is when the tap comes, not where it started.</summary>
public sealed class MovingTargetTests
{
    // A monster carried back and forth along a line; the solution taps it two seconds in, far from its start.
    private const string Rider = """
    {
      "format": 1,
      "camera": { "position": [0, 0.5], "size": 5 },
      "objects": [
        { "id": "ground", "position": [0, -3.5], "collider": { "kind": "box", "size": [20, 4] }, "visual": { "kind": "ground" } },
        { "id": "rider", "position": [-3, 1], "body": { "type": "kinematic" }, "collider": { "kind": "box", "size": [1, 1] },
          "visual": { "kind": "monster" }, "components": { "Monster": {}, "MoveObjectByPoints": { "positions": [[3, 1]], "speed": 2 } } },
      ],
      "solution": { "taps": [ { "time": 2.0, "object": "rider" } ], "stars": 1 },
    }
    """;

    [Fact]
    public void The_hand_follows_a_travelling_object_and_its_tap_there_is_taken()
    {
        using var folder = new LevelFolder().With("Level_1_1", Rider);
        using var host = new HeadlessHost(new HeadlessOptions { ContentDirectory = folder.Directory });
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.LoadScene(SceneNames.Game);
        host.RunUntil(() => MenuManager.instance?.shutter is { GameObject.ActiveSelf: false }, 600);
        LevelStart.Open(GameManager.instance!, 1, 1);
        Assert.True(host.RunUntil(() => Universe.instance is { canTap: true }, 600));
        var level = Universe.instance!;
        var guide = HintGuide.Attach(level, LoadedLevel.Of(level.GameObject.Scene)!)!;
        var rider = guide.Target!;

        Assert.True(host.RunUntil(() => guide.Hand!.Shown, 600));
        for (int i = 0; i < 3; i++)
        {
            host.RunSeconds(0.3f);
            Assert.Equal(rider.Transform.Position.XY, guide.Hand!.Transform.Position.XY);
        }
        Assert.True(rider.Transform.Position.X > -1f, $"the rider is still near its start at {rider.Transform.Position.X}");
        // Things move all the time here, so the hand shows the moment.
        Assert.True(guide.Timed);

        var point = level.mainCamera!.WorldToWindow(guide.Hand!.Transform.Position.XY, host.WindowWidth, host.WindowHeight);
        host.Tap(point);
        Assert.True(guide.Finished);
        Assert.Equal(1, level.tutorialQue);
    }
}
