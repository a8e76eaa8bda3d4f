using Glimmerdell.Engine.Maths;
using Glimmerdell.Level.Actors;
using Glimmerdell.Tests.Level.Format;
using Xunit;

namespace Glimmerdell.Tests.Level.Actors;

/// <summary>
/// The ways a hat level can end, played from level files in the real main scene: Jenny over a hat fixed in the air above
/// a bed of spikes, dropped from a chosen height, the hat plain or fragile and set where she lands or beside it.
/// </summary>
public sealed class FragileHatTests
{
    private static string OnAPost(bool fragile, float dropHeight, float hatX, float jennyX = 0f) => """
    {
      "camera": { "position": [0, 2], "size": 4 },
      "objects": [
        { "id": "ground", "position": [0, -0.5], "collider": { "kind": "box", "size": [20, 1] }, "visual": { "kind": "ground" } },
        { "id": "bed", "position": [0, 0.1], "collider": { "kind": "box", "size": [8, 0.2] }, "visual": { "kind": "spike" }, "components": { "Spike": {} } },
        { "id": "senior", "name": "Senior", "position": [6, 0.85], "visual": { "kind": "senior" },
          "components": { "Senior": { "senior": "seniorBody" } },
          "children": [ { "id": "seniorBody", "name": "senior", "collider": { "kind": "box", "size": [2.5, 1.6] } } ] },
        { "id": "hat", "name": "hat", "position": [HATX, 1.99], "body": { "type": "static" }, "collider": { "kind": "box", "size": [0.9, 0.78] },
          "visual": { "kind": "hat", "fragile": FRAGILE }, "components": { "Hat": {} } },
        { "id": "jenny", "name": "Jenny", "position": [JENNYX, TOP], "body": {}, "collider": { "kind": "box", "size": [0.8, 0.8] },
          "visual": { "kind": "jenny" }, "components": { "Jenny": {} } },
        { "id": "deadLine", "name": "DeadLine", "position": [0, -3], "collider": { "kind": "box", "size": [40, 0.5], "trigger": true },
          "components": { "DeadLine": {} } }
      ],
      "solution": { "taps": [], "stars": 1 }
    }
    """.Replace("FRAGILE", fragile ? "true" : "false")
       .Replace("HATX", hatX.ToString(System.Globalization.CultureInfo.InvariantCulture))
       .Replace("JENNYX", jennyX.ToString(System.Globalization.CultureInfo.InvariantCulture))
       .Replace("TOP", (2.4f + 0.02f + dropHeight).ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Theory]
    // Rests on a plain hat: she jumps, laughs and wins.
    [InlineData(false, 0.2f, 0f, true)]
    // Rests gently on a fragile hat: she wins, and the hat shatters under her leap.
    [InlineData(true, 0.2f, 0f, true)]
    // Falls hard onto a fragile hat: it breaks under her and she drops onto the spikes.
    [InlineData(true, 2.5f, 0f, false)]
    // The same fall onto a plain hat holds.
    [InlineData(false, 2.5f, 0f, true)]
    // Lands on the hat's edge, tips off and dies on the spikes having touched it.
    [InlineData(false, 0.2f, 0.75f, false)]
    public void A_hat_level_ends_as_she_lands(bool fragile, float dropHeight, float hatX, bool wins)
    {
        using var folder = new LevelFolder().With("Level_4_1", OnAPost(fragile, dropHeight, hatX));
        using var game = new ShellWithLevels(folder);
        var level = game.Play(4, 1);
        var jenny = game.Runtime.FindObjectOfType<Jenny>()!;

        Assert.True(game.Host.RunUntil(() => level.isWin || level.isLose, 600), "the level never ended");

        Assert.Equal(wins, level.isWin);
        Assert.Equal(!wins, level.isLose);
        Assert.Equal(!wins, jenny.IsDead);
        if (fragile) Assert.False(game.Runtime.FindObjectOfType<FragileHat>(includeInactive: true)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_shatters_a_fragile_hat_as_a_pop_while_a_plain_hat_only_knocks()
    {
        using var folder = new LevelFolder()
            .With("Level_4_1", OnAPost(fragile: true, dropHeight: 0.2f, hatX: 0f, jennyX: -6f))
            .With("Level_4_2", OnAPost(fragile: false, dropHeight: 0.2f, hatX: 0f, jennyX: -6f));
        using var game = new ShellWithLevels(folder);

        var level = game.Play(4, 2);
        int before = level.CountOfPops;
        game.TapWorld(new Vector2(0f, 1.99f));
        game.Host.RunFrames(2);
        Assert.True(game.Runtime.FindObjectOfType<Hat>()!.GameObject.ActiveSelf);
        Assert.Equal(before, level.CountOfPops);

        level = game.Play(4, 1);
        before = level.CountOfPops;
        var hat = game.Runtime.FindObjectOfType<FragileHat>()!;
        var popped = new List<Glimmerdell.Engine.Objects.GameObject?>();
        level.Popped += popped.Add;
        game.TapWorld(new Vector2(0f, 1.99f));
        game.Host.RunFrames(2);
        Assert.False(hat.GameObject.ActiveSelf);
        Assert.Equal(before - 1, level.CountOfPops);
        // The pop names the hat, as a burst names its monster.
        Assert.Equal([hat.GameObject], popped);
    }

    [Fact]
    public void Breaking_the_hat_while_she_jumps_off_it_still_lets_her_laugh_and_win()
    {
        // No spikes this time: she drops onto a plain floor, where only her laugh can end the level.
        string level41 = OnAPost(fragile: true, dropHeight: 0.2f, hatX: 0f)
            .Replace("\"visual\": { \"kind\": \"spike\" }, \"components\": { \"Spike\": {} }", "\"visual\": { \"kind\": \"wood\" }");
        using var folder = new LevelFolder().With("Level_4_1", level41);
        using var game = new ShellWithLevels(folder);
        var level = game.Play(4, 1);
        var jenny = game.Runtime.FindObjectOfType<Jenny>()!;
        Assert.True(game.Host.RunUntil(() => jenny.startJump, 300));
        Assert.Null(game.Runtime.FindObjectOfType<Spike>());

        game.TapWorld(new Vector2(0f, 1.99f));

        Assert.True(game.Host.RunUntil(() => level.isWin || level.isLose, 600), "the level never ended");
        Assert.True(level.isWin);
    }
}
