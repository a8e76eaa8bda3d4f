/*
 * Checks where AdsFeedback sends the player once an ad is out of the way. It looks at which of the
 * level and win screens are up and sends them a named message, except that a restart from the
 * level goes to the game itself. The rig builds a whole game, puts a recording receiver on both
 * screens and loads a level, so that a restart has something to act on.
 */
using Glimmerdell.Engine.Objects;
using Glimmerdell.Monetisation;
using Glimmerdell.Tests.Services;
using Xunit;

namespace Glimmerdell.Tests.Monetisation;

public sealed class AdsFeedbackTests
{
    private sealed class Receiver : Component, INamedMessageReceiver
    {
        public List<string> got = new();
        public void OnNamedMessage(string message) => got.Add(message);
    }

    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Game = new ServicesGame(network: new FakeAdNetwork(), levels: new[] { "Level_2_3" });
            // Named messages are sent to a GameObject, so the receivers have to sit on the same
            // objects as the menus.
            Win = Game.Menus.winMenu!.GameObject.AddComponent<Receiver>();
            Level = Game.Menus.gameMenu!.GameObject.AddComponent<Receiver>();
            Feedback = Game.Built.Ads.GetComponent<AdsFeedback>()!;
            Game.Game.currentStage = 2;
            Game.Game.LoadLevel(3);
        }

        public ServicesGame Game { get; }
        public Receiver Win { get; }
        public Receiver Level { get; }
        public AdsFeedback Feedback { get; }

        /// <summary>
        /// Both screens are set on each call, so a test can move from one to the other without the
        /// first staying up.
        /// </summary>
        public void Up(bool level, bool win)
        {
            if (level) Game.Menus.gameMenu!.Show(); else Game.Menus.gameMenu!.Hide();
            if (win) Game.Menus.winMenu!.Show(); else Game.Menus.winMenu!.Hide();
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void Next_tells_the_win_screen_to_go_to_the_next_level()
    {
        using var rig = new Rig();
        rig.Up(level: false, win: true);
        rig.Feedback.Next();
        Assert.Equal(new[] { "NextLevel" }, rig.Win.got);
        Assert.Empty(rig.Level.got);
    }

    /// <summary>
    /// The screens are judged separately: with both up both get "Exit", and with neither up nothing
    /// is sent.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Exit_goes_to_whichever_screen_is_up(bool level, bool win)
    {
        using var rig = new Rig();
        rig.Up(level, win);
        rig.Feedback.Exit();
        Assert.Equal(level ? new[] { "Exit" } : Array.Empty<string>(), rig.Level.got);
        Assert.Equal(win ? new[] { "Exit" } : Array.Empty<string>(), rig.Win.got);
    }

    [Fact]
    public void Restart_from_the_level_restarts_it_and_from_the_win_screen_asks_the_screen()
    {
        using var rig = new Rig();
        rig.Up(level: true, win: false);
        // Compared as a difference, so the set-up's own effect on the count does not matter.
        int restarts = rig.Game.Game.countOfRestarts;
        rig.Feedback.Restart();
        Assert.Equal(restarts + 1, rig.Game.Game.countOfRestarts);
        Assert.Empty(rig.Level.got);

        rig.Up(level: false, win: true);
        rig.Feedback.Restart();
        Assert.Equal(new[] { "Restart" }, rig.Win.got);
        // The win screen is only asked to restart; the game's count does not move until the screen
        // acts on the message.
        Assert.Equal(restarts + 1, rig.Game.Game.countOfRestarts);
    }

    [Fact]
    public void A_message_nobody_takes_is_noted_in_the_log()
    {
        using var rig = new Rig();
        // Send returns how many receivers took the message. The pause menu was given none, so the
        // result is 0 plus a log line, and a null target gives 0 too instead of throwing.
        Assert.Equal(0, NamedMessage.Send(rig.Game.Menus.pauseMenu!.GameObject, "Exit"));
        Assert.True(rig.Game.Host.LogLines.Contains("Message 'Exit' to 'PauseMenu' found no receiver"));
        Assert.Equal(0, NamedMessage.Send(null, "Exit"));
    }
}
