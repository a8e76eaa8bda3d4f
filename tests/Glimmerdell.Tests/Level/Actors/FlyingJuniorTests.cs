/*
 * Plays levels in which Junior has wings, and checks what he meets, when he may win and how he
 * falls once a tap bursts them. Each test writes level JSON into a LevelFolder, opens it through
 * ShellWithLevels, and runs the host until a condition holds or a frame limit is reached. The
 * numbers in the file name must match those given to Play, as in Level_3_3 and Play(3, 3). The
 * layouts are tuned to these limits, so moving an object can change the outcome or make a wait run
 * out.
 */
using Glimmerdell.Level;
using Glimmerdell.Level.Actors;
using Glimmerdell.Level.Mechanisms;
using Glimmerdell.Tests.Level.Format;
using Xunit;

namespace Glimmerdell.Tests.Level.Actors;

/// <summary>
/// A flying Junior is a kinematic body: level files in which he drifts into static and kinematic things, played in
/// the real main scene. He meets them as a falling Junior would.
/// </summary>
public sealed class FlyingJuniorTests
{
    /// <summary>
    /// A new member needs its own arm in Level, a case in the test's switch and an InlineData row;
    /// without the arm it would get the portals.
    /// </summary>
    public enum Thing { Spike, SpikeBar, DeadLine, Cookie, Portal }

    private static string Level(Thing thing)
    {
        // Each arm gives one or more complete JSON objects, parted by commas but with none at the
        // end, since they are spliced in as the last items of the list. The cookie's path runs
        // from height 1.5 to 0.5 with radius 0.35, so at each point of it the cookie overlaps
        // Junior's span of 0.6 to 1.4.
        string objects = thing switch
        {
            Thing.Spike => """
                { "id": "thing", "position": [0, 1], "collider": { "kind": "box", "size": [0.5, 2] }, "visual": { "kind": "spike" },
                  "components": { "Spike": {} } }
                """,
            // A bar of spikes on a path, sweeping towards him: two kinematic bodies.
            Thing.SpikeBar => """
                { "id": "thing", "position": [3, 1], "body": { "type": "kinematic" }, "collider": { "kind": "box", "size": [0.5, 1] },
                  "visual": { "kind": "spike" }, "components": { "Spike": {}, "MoveObjectByPoints": { "speed": 2, "positions": [[-6, 1]] } } }
                """,
            Thing.DeadLine => """
                { "id": "thing", "name": "DeadLine", "position": [0, 1], "collider": { "kind": "box", "size": [0.5, 4], "trigger": true },
                  "components": { "DeadLine": {} } }
                """,
            // The cookie rides its path: a kinematic body too.
            Thing.Cookie => """
                { "id": "thing", "position": [0, 1.5], "body": { "type": "kinematic" }, "collider": { "kind": "circle", "radius": 0.35, "trigger": true },
                  "visual": { "kind": "cookie" }, "components": { "Cookie": {}, "MoveObjectByPoints": { "speed": 0.4, "positions": [[0, 0.5]] } } }
                """,
            _ => """
                { "id": "thing", "position": [0, 1], "collider": { "kind": "circle", "radius": 0.6, "trigger": true },
                  "visual": { "kind": "portal" }, "components": { "Portal": { "nextPortal": "twin" } } },
                { "id": "twin", "position": [5, -2], "collider": { "kind": "circle", "radius": 0.6, "trigger": true },
                  "visual": { "kind": "portal" }, "components": { "Portal": { "nextPortal": "thing" } } }
                """,
        };
        // Junior starts at x -4 with speed 2 and half width 0.4. A spike at 0 with half width 0.25
        // leaves a gap of 3.35, which he crosses in about 1.7 s. The text is filled in with
        // Replace because the JSON is full of braces that interpolation would have to escape.
        return """
        {
          "camera": { "position": [0, 0], "size": 5 },
          "objects": [
            { "id": "ground", "position": [0, -4], "collider": { "kind": "box", "size": [18, 0.5] }, "visual": { "kind": "ground" } },
            { "id": "junior", "name": "Junior", "position": [-4, 1], "body": { "velocity": [2, 0] }, "collider": { "kind": "box", "size": [0.8, 0.8] },
              "visual": { "kind": "junior" }, "components": { "Junior": { "isFly": true } } },
            THINGS
          ],
          "solution": { "taps": [], "stars": 1 }
        }
        """.Replace("THINGS", objects);
    }

    [Theory]
    [InlineData(Thing.Spike)]
    [InlineData(Thing.SpikeBar)]
    [InlineData(Thing.DeadLine)]
    [InlineData(Thing.Cookie)]
    [InlineData(Thing.Portal)]
    public void Drifting_on_his_wings_Junior_meets_static_and_kinematic_things(Thing thing)
    {
        using var folder = new LevelFolder().With("Level_3_3", Level(thing));
        using var game = new ShellWithLevels(folder);
        var level = game.Play(3, 3);
        var junior = game.Runtime.FindObjectOfType<Junior>()!;
        // Guards the premise: were he an ordinary falling body, the meetings below would prove
        // nothing about kinematic ones.
        Assert.True(junior.rb!.IsKinematic);

        switch (thing)
        {
            case Thing.Spike or Thing.SpikeBar or Thing.DeadLine:
                // The limit of 200 frames is about 3.3 s at 60 frames a second, roughly twice what
                // he needs to reach the spike.
                Assert.True(game.Host.RunUntil(() => junior.IsDead, 200), $"Junior at {junior.rb.Position}");
                Assert.Equal(Junior.StateDead, junior.animator!.GetInteger("state"));
                // A tap on him now leaves his wings, and his death, alone.
                game.TapWorld(junior.rb.Position);
                Assert.True(junior.isFly);
                // The loss may come some frames after the death itself, so it has a wait of its
                // own.
                Assert.True(game.Host.RunUntil(() => level.isLose, 200));
                Assert.False(level.isWin);
                break;
            case Thing.Cookie:
                var cookie = game.Runtime.FindObjectOfType<Cookie>()!;
                Assert.True(game.Host.RunUntil(() => cookie.Collected, 200), $"Junior at {junior.rb.Position}");
                Assert.True(level.cookieCollected);
                break;
            case Thing.Portal:
                // Wings keep him at height 1, so being below -1 means that he came out of the twin
                // portal at (5, -2). The range for x runs from 5 to 6 because he goes on drifting
                // to the right after he arrives.
                Assert.True(game.Host.RunUntil(() => junior.rb.Position.Y < -1f, 200), $"Junior at {junior.rb.Position}");
                Assert.InRange(junior.rb.Position.X, 5f, 6f);
                break;
        }
    }

    /// <summary>Junior flies still with his feet on Senior's head.</summary>
    private const string HoveringOnSenior = """
    {
      "camera": { "position": [0, 1.5], "size": 4 },
      "objects": [
        { "id": "ground", "position": [0, -0.5], "collider": { "kind": "box", "size": [20, 1] }, "visual": { "kind": "ground" } },
        { "id": "senior", "name": "Senior", "position": [0, 0.85], "visual": { "kind": "senior" },
          "components": { "Senior": { "senior": "seniorBody" } },
          "children": [ { "id": "seniorBody", "name": "senior",
            "collider": { "kind": "polygon", "points": [[-1.25, -0.85], [1.25, -0.85], [1.25, 0.2], [0.7, 0.75], [-0.7, 0.75], [-1.25, 0.2]] } } ] },
        { "id": "junior", "name": "Junior", "position": [0, 2.005], "body": {}, "collider": { "kind": "box", "size": [0.8, 0.8] },
          "visual": { "kind": "junior" }, "components": { "Junior": { "isFly": true } } }
      ],
      "solution": { "taps": [ { "time": 1.5, "object": "junior" } ], "stars": 1 }
    }
    """;

    [Fact]
    public void Junior_on_his_wings_touching_Senior_does_not_win_until_his_wings_burst_and_he_settles()
    {
        using var folder = new LevelFolder().With("Level_3_4", HoveringOnSenior);
        using var game = new ShellWithLevels(folder);
        var level = game.Play(3, 4);
        var junior = game.Runtime.FindObjectOfType<Junior>()!;
        // The lower-case name finds the child that carries the collider, not the actor "Senior"
        // above it.
        var body = level.GameObject.Scene.FindObject("senior")!.GetComponent<Glimmerdell.Engine.Physics.Collider2D>()!;

        game.Host.RunSeconds(1f);
        // Senior's head is at 0.85 + 0.75 = 1.6 and Junior's feet are at 2.005 - 0.4 = 1.605. The
        // gap of 0.005 must still count as touching, or the two checks below would pass for the
        // wrong reason.
        Assert.True(junior.rb!.IsTouching(body));
        Assert.False(junior.IsWon);
        Assert.False(level.preWin);

        game.TapWorld(junior.rb.Position);
        Assert.False(junior.isFly);
        // Once the wings are gone he has to settle on the body before the win comes, hence the
        // wait of up to 300 frames.
        Assert.True(game.Host.RunUntil(() => level.isWin, 300));
        Assert.True(junior.IsWon);
    }

    /// <summary>Junior flies to and fro along a path over a floor.</summary>
    private const string FlyingAlongAPath = """
    {
      "camera": { "position": [0, 0], "size": 5 },
      "objects": [
        { "id": "ground", "position": [0, -4], "collider": { "kind": "box", "size": [18, 0.5] }, "visual": { "kind": "ground" } },
        { "id": "junior", "name": "Junior", "position": [-3, 2], "body": {}, "collider": { "kind": "box", "size": [0.8, 0.8] },
          "visual": { "kind": "junior" }, "components": { "Junior": { "isFly": true }, "MoveObjectByPoints": { "speed": 2, "positions": [[3, 2]] } } }
      ],
      "solution": { "taps": [], "stars": 1 }
    }
    """;

    [Fact]
    public void Junior_carried_along_a_path_falls_straight_down_once_his_wings_burst()
    {
        using var folder = new LevelFolder().With("Level_3_5", FlyingAlongAPath);
        using var game = new ShellWithLevels(folder);
        game.Play(3, 5);
        var junior = game.Runtime.FindObjectOfType<Junior>()!;
        // At speed 2 from x -3 he is near 0 after 1.5 s, well away from both ends of the path, so
        // the path would still be pulling him sideways if it kept its hold.
        game.Host.RunSeconds(1.5f);
        float x = junior.rb!.Position.X;
        Assert.InRange(x, -2.5f, 2.5f);   // on his way

        game.TapWorld(junior.rb.Position);
        // The floor's top is at -3.75 and he would rest at -3.35, so passing -3 means that nearly
        // the whole fall from height 2 is behind him.
        Assert.True(game.Host.RunUntil(() => junior.rb.Position.Y < -3f, 200), $"Junior at {junior.rb.Position}");
        // The 0.3 is a tolerance. Another quarter of a second on the path at speed 2 would carry
        // him 0.5 and fail this.
        Assert.Equal(x, junior.rb.Position.X, 0.3f);
    }
}
