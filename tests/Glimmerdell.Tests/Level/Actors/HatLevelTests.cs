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
        using var folder = new LevelFolder().With("Level_4_1", UnderACeiling("""
            "visual": { "kind": "spike" }, "components": { "Spike": {} }
            """));
        using var game = new ShellWithLevels(folder);

        var (level, jenny) = Play(game);

        Assert.True(jenny.IsDead);
        Assert.True(level.isLose, "her death animation ends the level");
        Assert.False(level.isWin);
        game.Host.RunSeconds(2f);
        Assert.Equal(0, Progress.TotalStars(4));
    }

    [Fact]
    public void Jenny_falling_back_onto_the_hat_from_a_low_roof_still_laughs_and_wins()
    {
        using var folder = new LevelFolder().With("Level_4_1", UnderACeiling("""
            "visual": { "kind": "wood" }
            """));
        using var game = new ShellWithLevels(folder);

        var (level, jenny) = Play(game);

        Assert.True(level.isWin, $"Jenny is in '{jenny.animator!.CurrentStateName}'");
        Assert.False(level.isLose);
    }
}
