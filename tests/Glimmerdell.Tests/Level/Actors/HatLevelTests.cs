/*
 * Plays levels in which Jenny lands on a hat, and checks that her leap and laugh lead to the right
 * ending. Templates hold the common parts of a level, and each test splices in a ceiling or a
 * carrier as raw JSON before writing it out as Level_4_1. Most tests then use Play, which runs
 * until the level is won or lost or time is up, and assert on the level and Jenny it returns. The
 * ramp test steps the host itself, because there the point is that she does not jump.
 */
using Glimmerdell.Economy;
using Glimmerdell.Level;
using Glimmerdell.Level.Actors;
using Glimmerdell.Tests.Level.Format;
using Xunit;

namespace Glimmerdell.Tests.Level.Actors;

/// <summary>Hat levels from level files, played in the real main scene: every way they can go ends them, rightly.</summary>
public sealed class HatLevelTests
{
    /// <summary>
    /// Jenny drops onto Senior's hat under a low ceiling: her leap off the hat meets it. The ceiling's own fields are
    /// spliced in, so that the same level has a plain roof or a bar of spikes.
    /// </summary>
    private static string UnderACeiling(string ceiling) => """
    {
      "camera": { "position": [0, 2], "size": 4 },
      "objects": [
        { "id": "ground", "position": [0, -0.5], "collider": { "kind": "box", "size": [20, 1] }, "visual": { "kind": "ground" } },
        { "id": "senior", "name": "Senior", "position": [0, 0.85], "visual": { "kind": "senior" },
          "components": { "Senior": { "isHat": true, "hat": "hat", "senior": "seniorBody" } },
          "children": [
            { "id": "seniorBody", "name": "senior",
              "collider": { "kind": "polygon", "points": [[-1.25, -0.85], [1.25, -0.85], [1.25, 0.2], [0.7, 0.75], [-0.7, 0.75], [-1.25, 0.2]] } },
            { "id": "hat", "name": "hat", "position": [0, 1.15], "collider": { "kind": "box", "size": [0.7, 0.8] }, "visual": { "kind": "hat" },
              "components": { "Hat": {} } }
          ] },
        { "id": "jenny", "name": "Jenny", "position": [0.05, 3.0], "body": {}, "collider": { "kind": "box", "size": [0.8, 0.8] },
          "visual": { "kind": "jenny" }, "components": { "Jenny": {} } },
        { "id": "ceiling", "position": [0, 4.0], "collider": { "kind": "box", "size": [3, 0.5] }, CEILING },
        { "id": "deadLine", "name": "DeadLine", "position": [0, -3], "collider": { "kind": "box", "size": [40, 0.5], "trigger": true },
          "components": { "DeadLine": {} } }
      ],
      "solution": { "taps": [], "stars": 1 }
    }
    """.Replace("CEILING", ceiling);

    /// <summary>
    /// Expects the folder to hold Level_4_1. Running out of time is not reported here, so callers
    /// must assert the outcome they want; they can then say in the message which animation state
    /// Jenny was stuck in.
    /// </summary>
    private static (Universe Level, Jenny Jenny) Play(ShellWithLevels game)
    {
        var level = game.Play(4, 1);
        var jenny = game.Runtime.FindObjectOfType<Jenny>()!;
        // The outcome, or 10 s without one.
        game.Host.RunUntil(() => level.isWin || level.isLose, 600);
        return (level, jenny);
    }

    [Fact]
    public void Jenny_leaping_off_the_hat_into_spikes_dies_and_her_laugh_never_wins_the_level()
    {
        // The fragment supplies the last fields of the ceiling object, so it has no braces round
        // it and no comma at the end. The ceiling's underside is at 3.75 and the hat's top at 2.4;
        // standing there Jenny reaches 3.2, so a leap of more than 0.55 meets the spikes.
        using var folder = new LevelFolder().With("Level_4_1", UnderACeiling("""
            "visual": { "kind": "spike" }, "components": { "Spike": {} }
            """));
        using var game = new ShellWithLevels(folder);

        var (level, jenny) = Play(game);

        Assert.True(jenny.IsDead);
        Assert.True(level.isLose, "her death animation ends the level");
        Assert.False(level.isWin);
        // Gives a laugh that is still pending two more seconds to do harm; the star total then
        // shows that no win was recorded after the loss.
        game.Host.RunSeconds(2f);
        Assert.Equal(0, Progress.TotalStars(4));
    }

    [Fact]
    public void Jenny_falling_back_onto_the_hat_from_a_low_roof_still_laughs_and_wins()
    {
        // The same geometry with a harmless ceiling: it cuts her leap short and sends her back
        // down early, and the laugh must still follow.
        using var folder = new LevelFolder().With("Level_4_1", UnderACeiling("""
            "visual": { "kind": "wood" }
            """));
        using var game = new ShellWithLevels(folder);

        var (level, jenny) = Play(game);

        Assert.True(level.isWin, $"Jenny is in '{jenny.animator!.CurrentStateName}'");
        Assert.False(level.isLose);
    }

    /// <summary>
    /// Jenny drops a short way onto a hat that keeps moving under her: fixed to a platform on a long slow track, loose
    /// on that platform, or loose on a monster riding a long belt. The carrier's own pieces are spliced in.
    /// </summary>
    private static string OnACarrier(string carrier) => """
    {
      "camera": { "position": [0, 2], "size": 5 },
      "objects": [
        { "id": "ground", "position": [0, -0.5], "collider": { "kind": "box", "size": [30, 1] }, "visual": { "kind": "ground" } },
        CARRIER,
        { "id": "jenny", "name": "Jenny", "position": [-3, 2.3], "body": {}, "collider": { "kind": "box", "size": [0.8, 0.8] },
          "visual": { "kind": "jenny" }, "components": { "Jenny": {} } },
        { "id": "deadLine", "name": "DeadLine", "position": [0, -3], "collider": { "kind": "box", "size": [40, 0.5], "trigger": true },
          "components": { "DeadLine": {} } }
      ],
      "solution": { "taps": [], "stars": 1 }
    }
    """.Replace("CARRIER", carrier);

    /// <summary>
    /// The track from x -3 to 4 at speed 0.3 takes about 23 s, longer than the 10 s that Play
    /// allows, so the platform is still under way however the level ends. CHILDREN must be
    /// replaced, either by nothing or by a fragment that opens with a comma.
    /// </summary>
    private const string Platform = """
        { "id": "platform", "position": [-3, 0.5], "body": { "type": "kinematic" }, "collider": { "kind": "box", "size": [2, 0.3] },
          "visual": { "kind": "lift_platform", "width": 2, "height": 0.3 },
          "components": { "MoveObjectByPoints": { "speed": 0.3, "positions": [[4, 0.5]] } } CHILDREN }
        """;

    /// <summary>
    /// The height 1.06 doubles as the text that users of this constant replace to suit their
    /// carrier, so changing it here means changing those calls too. It ends without a comma and
    /// therefore has to be the last piece of a carrier.
    /// </summary>
    private const string LooseHat = """
        { "id": "hat", "name": "hat", "position": [-3, 1.06], "body": {}, "collider": { "kind": "box", "size": [0.7, 0.8] },
          "visual": { "kind": "hat" }, "components": { "Hat": {} } }
        """;

    /// <summary>
    /// The first string only labels the case in the test's output; the second is the JSON. Loose
    /// hats start about 0.01 to 0.02 above their carrier: the platform's top is 0.65 and the hat's
    /// lower edge 0.67, the rider's top is 1.2 and the hat's lower edge 1.21. The fixed hat, a
    /// child with no body, sits at 0.55 above the platform's centre, exactly on its top.
    /// </summary>
    public static TheoryData<string, string> Carriers => new()
    {
        { "a hat fixed to a platform on a path", Platform.Replace("CHILDREN", """
            , "children": [ { "id": "hat", "name": "hat", "position": [0, 0.55], "collider": { "kind": "box", "size": [0.7, 0.8] },
              "visual": { "kind": "hat" }, "components": { "Hat": {} } } ]
            """) },
        { "a loose hat on a platform on a path", Platform.Replace("CHILDREN", "") + ", " + LooseHat.Replace("1.06", "1.07") },
        { "a loose hat on a monster riding a belt", """
            { "id": "belt", "position": [0, 0.25], "collider": { "kind": "box", "size": [14, 0.5] },
              "visual": { "kind": "elevator", "width": 14, "height": 0.5 }, "components": { "Elevator": { "isLeft": false, "speed": 0.4 } } },
            { "id": "rider", "position": [-3, 0.85], "body": {}, "collider": { "kind": "box", "size": [1.6, 0.7] },
              "visual": { "kind": "monster_wide" }, "components": { "Monster": {} } },
            """ + LooseHat.Replace("1.06", "1.61") },
    };

    [Theory]
    [MemberData(nameof(Carriers))]
    public void Jenny_settles_and_wins_on_a_hat_that_is_carried_along_under_her(string what, string carrier)
    {
        using var folder = new LevelFolder().With("Level_4_1", OnACarrier(carrier));
        using var game = new ShellWithLevels(folder);

        var (level, jenny) = Play(game);

        Assert.True(level.isWin, $"{what}: Jenny is in '{jenny.animator!.CurrentStateName}' at {jenny.Transform.Position}");
        Assert.False(level.isLose);
        // Her leap kept the hat's pace: she comes down over the hat, not behind it.
        var hat = game.Runtime.FindObjectOfType<Hat>()!;
        // At the platform's speed of 0.3, half a second of hanging back in the air would already
        // use up the 0.15 allowed.
        Assert.InRange(jenny.Transform.Position.X - hat.Transform.Position.X, -0.15f, 0.15f);
    }

    [Fact]
    public void Jenny_riding_a_loose_hat_that_slides_down_an_icy_ramp_does_not_count_as_settled()
    {
        // The swaps on LooseHat are made before splicing, so only the hat gets freezeRotation,
        // which keeps it from tipping her off. The last Replace works on the finished level and
        // lifts Jenny to 4.3: her feet are then at 3.9, just above the hat's top at 3.89. The ramp
        // has no friction and slopes down to the right, so the hat keeps sliding.
        using var folder = new LevelFolder().With("Level_4_1", OnACarrier("""
            { "id": "ramp", "position": [0, 2.5], "rotation": -8, "collider": { "kind": "box", "size": [12, 0.3], "friction": 0 },
              "visual": { "kind": "ice" } },
            """ + LooseHat.Replace("[-3, 1.06]", "[-3, 3.49]").Replace("\"body\": {}", "\"body\": { \"freezeRotation\": true }"))
            .Replace("[-3, 2.3]", "[-3, 4.3]"));
        using var game = new ShellWithLevels(folder);
        var level = game.Play(4, 1);
        var jenny = game.Runtime.FindObjectOfType<Jenny>()!;
        var hat = game.Runtime.FindObjectOfType<Hat>()!;

        // Also stops on a win or a loss, so that a wrong ending shows up at once in the checks
        // below instead of after the full 300 frames.
        game.Host.RunUntil(() => hat.Transform.Position.X > 2f || level.isWin || level.isLose, 300);

        // Confirms that the slide of five units really took place; with a hat that had come to
        // rest, a missing jump would mean something else.
        Assert.True(hat.Transform.Position.X > 2f, $"the hat stopped at {hat.Transform.Position}");
        Assert.True(jenny.Transform.Position.Y > hat.Transform.Position.Y, "she rides on the hat");
        Assert.False(jenny.startJump, "she jumped off a hat that was sliding away with her");
    }
}
