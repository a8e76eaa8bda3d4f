/*
 * Checks Senior, stones and hats on an ActorStage: which looks they show, how they answer taps,
 * and what a destroyed hat leaves behind. Props are mostly put together by hand in the stage's
 * lambda, as an object with a collider, its behaviour and then its art, and are found again by
 * name. The stone tests depend on the level controller: while one is registered a stone keeps its
 * look through switching off and rebuilding, and without one it picks anew.
 */
using Glimmerdell.Art.Actors;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Level;
using Glimmerdell.Level.Actors;
using Xunit;

namespace Glimmerdell.Tests.Level.Actors;

public sealed class PropTests
{
    [Fact]
    public void Senior_shows_his_hat_only_in_hat_levels_and_his_waking_counts_once()
    {
        using var stage = new ActorStage(s =>
        {
            s.Senior(-3f, hat: true).Name = "WithHat";
            // This Senior is also built with a hat, so the flag alone, and not a missing object,
            // accounts for the hidden hat.
            var plain = s.Senior(3f, hat: true);
            plain.Name = "Plain";
            plain.GetComponent<Senior>()!.isHat = false;
        }, social: true);
        Assert.True(stage.Get("WithHat").FindDescendant("hat")!.ActiveSelf);
        // Each draws itself: Senior's picture is not the hat's.
        var seniorArt = stage.Component<ActorPose>("WithHat");
        var hatArt = stage.Get("WithHat").FindDescendant("hat")!.GetComponent<ActorPose>()!;
        Assert.NotSame(seniorArt.Body, hatArt.Body);
        Assert.Same(stage.Get("WithHat"), seniorArt.Art!.GameObject.Parent);
        Assert.StartsWith("hat/", hatArt.Body!.Sprite!.Key);
        Assert.False(stage.Get("Plain").FindDescendant("hat")!.ActiveSelf);

        var senior = stage.Component<Senior>("Plain");
        // Two calls with no frame between them: the achievement must still count 1, so the guard
        // cannot wait for an update.
        senior.Win();
        senior.Win();
        stage.Host.RunFrames(2);
        Assert.Equal(Senior.StateWoken, stage.State("Plain"));
        Assert.Equal("wake", stage.AnimState("Plain"));
        Assert.Equal(1, stage.Achievement("WakeUp"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Stones_and_hats_only_knock_when_tapped_and_only_while_taps_are_on(bool tapsOn, int knocks)
    {
        using var stage = new ActorStage(s =>
        {
            var stone = s.Scene.CreateObject("Stone");
            stone.Transform.Position = new Vector3(-2f, 0.5f);
            stone.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
            stone.AddComponent<Stone>();
            ActorArt.Build(stone, "stone");
            var hat = s.Scene.CreateObject("Hat");
            hat.Transform.Position = new Vector3(2f, 0.4f);
            hat.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
            hat.AddComponent<Hat>();
            ActorArt.Build(hat, "hat");
        }, sound: true);
        stage.Host.RunFrames(2);
        stage.Level.canTap = tapsOn;

        stage.Tap("Stone");
        stage.Tap("Hat");

        // One knock from the stone and one from the hat: 2 with taps on, 0 with taps off.
        Assert.Equal(2 * knocks, stage.Played("tapByOther"));
        Assert.Equal(0, stage.Level.tutorialQue);
    }

    [Fact]
    public void Stones_pick_one_of_seven_looks_and_keep_it_while_switched_off_in_a_level()
    {
        using var stage = new ActorStage(s =>
        {
            for (int i = 0; i < 30; i++)
            {
                var stone = s.Scene.CreateObject("Stone" + i);
                // The row runs from -9 to 8.4 in steps of 0.6. With a radius of 0.25 the
                // neighbours stay 0.1 apart.
                stone.Transform.Position = new Vector3(-9f + i * 0.6f, 4f);
                stone.AddComponent<CircleCollider2D>().Radius = 0.25f;
                stone.AddComponent<Stone>();
                ActorArt.Build(stone, "stone");
            }
        });
        stage.Host.RunFrames(2);
        var looks = Enumerable.Range(0, 30).Select(i => stage.State("Stone" + i)).ToList();
        Assert.All(looks, l => Assert.InRange(l, 0, Stone.Looks - 1));
        // Asks for five different looks and not the full set, since chance may pass some over. The
        // list is the failure message.
        Assert.True(looks.Distinct().Count() >= 5, string.Join(",", looks));
        Assert.Equal("look" + looks[0], stage.AnimState("Stone0"));
        Assert.Equal(looks[0], stage.Component<ActorPose>("Stone0").CurrentLook);

        var first = stage.Get("Stone0");
        // Switching on is the moment at which a stone without a level controller picks again, so
        // this is where a kept look could be lost.
        first.SetActive(false);
        first.SetActive(true);
        stage.Host.RunFrames(2);
        Assert.Equal(looks[0], stage.State("Stone0"));
    }

    [Fact]
    public void A_level_built_again_in_the_same_run_gives_every_stone_the_look_it_had()
    {
        // Used for both builds, so the second set has the same names and positions as the first.
        static void Stones(Scene scene)
        {
            for (int i = 0; i < 8; i++)
            {
                var stone = scene.CreateObject("Stone" + i);
                stone.Transform.Position = new Vector3(-4f + i, 1f);
                stone.AddComponent<CircleCollider2D>().Radius = 0.25f;
                stone.AddComponent<Stone>();
                ActorArt.Build(stone, "stone");
            }
        }
        using var stage = new ActorStage(s => Stones(s.Scene));
        stage.Host.RunFrames(2);
        List<int> Looks() => Enumerable.Range(0, 8).Select(i => stage.State("Stone" + i)).ToList();
        var first = Looks();

        // A restart builds the stones afresh while the game's random numbers have moved on.
        for (int i = 0; i < 8; i++) GameObject.DestroyImmediate(stage.Get("Stone" + i));
        // Moves the shared generator on by fifty numbers, so equal looks cannot come from the
        // stones drawing the same numbers again.
        for (int i = 0; i < 50; i++) stage.Runtime.Random.Next();
        Stones(stage.Scene);
        stage.Host.RunFrames(2);

        Assert.Equal(first, Looks());
        // If the stones all looked alike, the comparison above would pass without proving
        // anything.
        Assert.True(first.Distinct().Count() > 1, string.Join(",", first));
    }

    [Fact]
    public void Without_a_level_controller_a_stone_picks_a_new_look_each_time_it_is_switched_on()
    {
        using var stage = new ActorStage(s =>
        {
            var stone = s.Scene.CreateObject("Stone");
            stone.AddComponent<BoxCollider2D>();
            stone.AddComponent<Stone>();
            ActorArt.Build(stone, "stone");
        });
        // Takes the controller out of the managers after the stage is built; the stone then has no
        // level to keep its look for.
        stage.Host.Runtime.Managers.Unregister(stage.Level);
        var stone = stage.Get("Stone");
        var seen = new HashSet<int>();
        for (int i = 0; i < 20; i++)
        {
            stone.SetActive(false);
            stone.SetActive(true);
            // Read straight after switching on, with no frame run, so the pick must happen during
            // SetActive. The set keeps distinct looks only.
            seen.Add(stage.State("Stone"));
        }
        Assert.True(seen.Count >= 4, string.Join(",", seen));
    }

    [Fact]
    public void A_destroyed_hat_shatters_into_spinning_pieces_that_fade_for_thirty_steps_and_vanish()
    {
        using var stage = new ActorStage(s =>
        {
            var hat = s.Scene.CreateObject("Hat");
            hat.Transform.Position = new Vector3(0f, 3f);
            hat.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
            // The field holds what the hat leaves behind; the test later finds the result in the
            // scene under the name hat_destroing_fx.
            hat.AddComponent<Hat>().hat_destroing_fx = ActorArt.HatShatter;
            ActorArt.Build(hat, "hat");
        }, social: true, frameSeconds: 0.02f);
        stage.Host.RunFrames(2);

        // This is the hat's own method: it switches the hat off at once, counts the achievement
        // and brings the shatter into the scene, all before another frame.
        stage.Component<Hat>("Hat").Destroy();
        Assert.False(stage.Get("Hat").ActiveSelf);
        Assert.Equal(1, stage.Achievement("MadHat"));
        var fx = stage.Scene.FindObject("hat_destroing_fx")!;
        var shatter = fx.GetComponent<HatDestroing>()!;
        Assert.Equal(4, shatter.partsOfHat.Count);

        stage.Host.RunFrames(3);
        Assert.All(shatter.partsOfHat, p => Assert.NotEqual(0f, p.GetComponent<Rigidbody2D>()!.AngularVelocity));
        // At 0.02 s a frame the limit of 40 frames is 0.8 s, which leaves some room beyond the
        // thirty steps of fading.
        Assert.True(stage.Host.RunUntil(() => !fx.ActiveSelf, 40));
        // The pieces stop at an alpha of 0.7, so they disappear because the whole object is
        // switched off, not because they have faded to nothing.
        Assert.All(shatter.partsOfHat, p => Assert.Equal(0.7f, p.GetComponentInChildren<SpriteRenderer>(true)!.Color.A, 3));

        // Switching off comes first and destruction follows within half a second; the two are
        // checked apart.
        stage.Host.RunSeconds(0.5f);
        Assert.True(fx.IsDestroyed);
    }
}
