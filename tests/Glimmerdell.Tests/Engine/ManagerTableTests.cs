/*
 * Checks which manager the static accessors return when several headless games live on one thread.
 * Shell gives a host a registered GameManager and steps it once, and the tests then create, step,
 * nest and dispose hosts to move the thread from one game to another. Progress follows the same
 * switch, so its coins belong to the current game. The last test works on one host's manager table
 * directly.
 */
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Xunit;

namespace Glimmerdell.Tests.Engine;

/// <summary>
/// Each game answers for its own managers: the one whose frame runs, or the newest made on the thread; a manager of a
/// game that went, or one destroyed, never answers.
/// </summary>
public sealed class ManagerTableTests
{
    /// <summary>
    /// The manager is created while the scene loads, so made is set before the frame runs. An
    /// update action already runs in that first frame, and again in each later one.
    /// </summary>
    private static GameManager Shell(HeadlessHost host, Action? update = null)
    {
        GameManager? made = null;
        host.Runtime.Scenes.Register("Shell", s =>
        {
            made = host.Runtime.Register(s.CreateObject("GameManager").AddComponent<GameManager>());
            if (update != null) s.CreateObject("Tool").AddComponent<Hook>().Run = update;
        });
        host.Runtime.Scenes.LoadScene("Shell");
        host.RunFrames(1);
        return made!;
    }

    /// <summary>Runs the test's action in each of its game's frames.</summary>
    private sealed class Hook : Component
    {
        public Action? Run;
        protected override void Update() => Run?.Invoke();
    }

    [Fact]
    public void Each_game_sees_its_own_manager_in_its_frames_whichever_was_made_last()
    {
        using var first = new HeadlessHost();
        GameManager? seen = null;
        var firstShell = Shell(first, update: () => seen = GameManager.instance);
        using var second = new HeadlessHost();
        var secondShell = Shell(second);

        Assert.Same(secondShell, GameManager.instance);
        // Stepping the first game makes it current, and it stays current after its frames end,
        // until the second one is stepped.
        first.RunFrames(2);
        Assert.Same(firstShell, seen);
        Assert.Same(firstShell, GameManager.instance);
        second.RunFrames(1);
        Assert.Same(secondShell, GameManager.instance);
    }

    [Fact]
    public void A_game_stepped_inside_another_ones_frame_hands_the_thread_back()
    {
        using var outer = new HeadlessHost();
        GameManager? seenAfterInner = null;
        var outerShell = Shell(outer, update: () =>
        {
            // The inner game has no manager and is disposed within the outer frame, so a thread
            // not handed back would leave null in seenAfterInner.
            using (var inner = new HeadlessHost()) inner.RunFrames(1);
            seenAfterInner = GameManager.instance;
        });
        outer.RunFrames(2);
        Assert.Same(outerShell, seenAfterInner);
    }

    [Fact]
    public void An_ended_game_gives_the_thread_back_to_the_live_one_made_before_it()
    {
        using var game = new HeadlessHost();
        var shell = Shell(game);
        Progress.Coins = 7;
        using (var replay = new HeadlessHost())
        {
            // The newer game is current but has no manager and no progress of its own, so neither
            // the shell nor its 7 coins show through.
            Assert.Null(GameManager.instance);
            Assert.Equal(0, Progress.Coins);
        }
        Assert.Same(shell, GameManager.instance);
        Assert.Equal(7, Progress.Coins);
    }

    [Fact]
    public void A_destroyed_manager_no_longer_answers_and_a_missing_one_is_named()
    {
        using var host = new HeadlessHost();
        var shell = Shell(host);
        GameObject.Destroy(shell.GameObject);
        // Destruction is given a frame to take effect before the lookups.
        host.RunFrames(1);

        Assert.Null(GameManager.instance);
        Assert.Null(host.Runtime.GetOrNull<GameManager>());
        // GetOrNull reports a missing manager as null, while Get throws and names the type.
        var e = Assert.Throws<InvalidOperationException>(() => host.Runtime.Get<GameManager>());
        Assert.Contains("GameManager", e.Message);
    }

    [Fact]
    public void A_manager_made_outside_the_main_scene_claims_an_empty_place_and_gives_way_to_a_registered_one()
    {
        using var host = new HeadlessHost();
        var registered = new GameManager();
        var table = host.Runtime.Managers;
        Assert.Same(registered, table.Claim(registered));
        var later = new GameManager();
        // The place is taken, so this claim changes nothing and raises no error.
        table.Claim(later);
        Assert.Same(registered, table.Get<GameManager>());

        // Only the holder can empty the place; removing the manager that lost its claim leaves the
        // holder answering.
        table.Unregister(later);
        Assert.Same(registered, table.Get<GameManager>());
        table.Unregister(registered);
        Assert.Null(table.GetOrNull<GameManager>());
    }
}
