/*
 * Plays one level with two heroes through the real game shell and checks that it ends only when
 * both fates are decided. BothHeroes writes the level as JSON, LevelFolder offers it to
 * ShellWithLevels, and the test plays it, waits for Jenny, then taps the monster that holds Junior
 * up. The two cases share everything but what lies below Junior, so the ending depends on his
 * landing alone.
 */
using Glimmerdell.Engine.Maths;
using Glimmerdell.Level.Actors;
using Glimmerdell.Tests.Level.Format;
using Xunit;

namespace Glimmerdell.Tests.Level.Actors;

/// <summary>
/// A level with both heroes, from a level file in the real main scene: Jenny drops onto Senior's hat at once, Junior
/// waits on a monster over Senior's broad back or over spikes.
/// </summary>
public sealed class TwoHeroesTests
{
    /// <summary>
    /// The text becomes valid JSON only after the replacements, and the capital placeholders must
    /// not occur elsewhere in it. Junior's box starts just above his seat: with spikes the seat's
    /// top is 1.6 + 0.3 = 1.9 and his underside 2.31 - 0.4 = 1.91. Without spikes he waits at x
    /// -1.1, clear of the hat, which reaches only 0.35 from the middle.
    /// </summary>
    private static string BothHeroes(bool spikesUnderJunior) => """
    {
      "camera": { "position": [0, 2], "size": 4 },
      "objects": [
        { "id": "ground", "position": [0, -0.5], "collider": { "kind": "box", "size": [20, 1] }, "visual": { "kind": "ground" } },
        { "id": "floor", "position": [3.2, 0.1], "collider": { "kind": "box", "size": [1.6, 0.2] }, FLOOR },
        { "id": "senior", "name": "Senior", "position": [0, 0.85], "visual": { "kind": "senior" },
          "components": { "Senior": { "isHat": true, "hat": "hat", "senior": "seniorBody" } },
          "children": [
            { "id": "seniorBody", "name": "senior",
              "collider": { "kind": "polygon", "points": [[-2, -0.85], [2, -0.85], [2, 0.2], [1.6, 0.75], [-1.6, 0.75], [-2, 0.2]] } },
            { "id": "hat", "name": "hat", "position": [0, 1.15], "collider": { "kind": "box", "size": [0.7, 0.8] }, "visual": { "kind": "hat" },
              "components": { "Hat": {} } }
          ] },
        { "id": "jenny", "name": "Jenny", "position": [0, 2.6], "body": {}, "collider": { "kind": "box", "size": [0.8, 0.8] },
          "visual": { "kind": "jenny" }, "components": { "Jenny": {} } },
        { "id": "seat", "position": [JX, SY], "body": { "type": "kinematic" }, "collider": { "kind": "box", "size": [0.8, 0.6] },
          "visual": { "kind": "monster_square" }, "components": { "Monster": {} } },
        { "id": "junior", "name": "Junior", "position": [JX, JY], "body": {}, "collider": { "kind": "box", "size": [0.8, 0.8] },
          "visual": { "kind": "junior" }, "components": { "Junior": {}, "CheckStates": {} } },
        { "id": "deadLine", "name": "DeadLine", "position": [0, -3], "collider": { "kind": "box", "size": [40, 0.5], "trigger": true },
          "components": { "DeadLine": {} } }
      ],
      "solution": { "taps": [], "stars": 1 }
    }
    """.Replace("FLOOR", spikesUnderJunior ? "\"visual\": { \"kind\": \"spike\" }, \"components\": { \"Spike\": {} }" : "\"visual\": { \"kind\": \"wood\" }")
       .Replace("JX", spikesUnderJunior ? "3.2" : "-1.1")
       .Replace("SY", spikesUnderJunior ? "1.6" : "3.6")
       .Replace("JY", spikesUnderJunior ? "2.31" : "4.31");

    [Theory]
    // Junior drops onto Senior after Jenny has laughed: only now is the level won.
    [InlineData(false, true)]
    // Junior drops onto the spikes: Jenny's laugh does not save the level.
    [InlineData(true, false)]
    public void A_level_with_both_heroes_is_won_only_once_both_are_home(bool spikesUnderJunior, bool wins)
    {
        // The name has to match the numbers given to Play below: Level_4_1 is played as 4, 1.
        using var folder = new LevelFolder().With("Level_4_1", BothHeroes(spikesUnderJunior));
        using var game = new ShellWithLevels(folder);
        var level = game.Play(4, 1);
        var jenny = game.Runtime.FindObjectOfType<Jenny>()!;
        Assert.True(game.Host.RunUntil(() => jenny.startJump, 300));
        // Leaves time for a win that Jenny alone would wrongly set off, before Junior is released.
        game.Host.RunSeconds(4f);
        Assert.False(level.isWin, "Jenny's laugh alone won the level");
        Assert.False(level.isLose);

        // These are the seat's coordinates in each case; bursting the monster lets Junior fall.
        game.TapWorld(spikesUnderJunior ? new Vector2(3.2f, 1.6f) : new Vector2(-1.1f, 3.6f));

        // Waits for either ending, so a wrong one is reported by the checks below and not as a
        // level that never ended.
        Assert.True(game.Host.RunUntil(() => level.isWin || level.isLose, 600), "the level never ended");
        Assert.Equal(wins, level.isWin);
        Assert.Equal(!wins, level.isLose);
    }
}
