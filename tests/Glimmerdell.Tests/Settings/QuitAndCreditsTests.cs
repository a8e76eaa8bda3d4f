/*
 * Plays the quit question, the credits, the busy overlay and the page dots on the real title
 * screen, through taps and the back key. Start gets past the consent dialog first, and each test
 * then reads what is on screen and what the fake device recorded, such as a quit or an opened URL.
 * Dialogs animate in and out, so the waits between steps are part of the tests: Tap waits before
 * tapping, and Settle lets a closing dialog leave.
 */
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Services;
using Glimmerdell.UI;
using Glimmerdell.UI.Settings;
using Xunit;

namespace Glimmerdell.Tests.Settings;

public sealed class QuitAndCreditsTests
{
    /// <summary>
    /// Consent has to be answered first because its dialog lies over the title screen these tests
    /// work on.
    /// </summary>
    private static SettingsGame Start()
    {
        var g = new SettingsGame();
        Consent.Accept(g.Host);
        return g;
    }

    [Theory]
    [InlineData("QuitNo", false)]
    [InlineData("QuitYes", true)]
    public void The_back_key_on_the_title_screen_asks_and_only_yes_quits(string answer, bool quits)
    {
        using var g = Start();
        var quit = (QuitMenu)g.Menus.quitMenu!;
        int reminders = 0;
        // Replaces the quit menu's notification hook with a counter, so the test can show that yes
        // sets one reminder and no sets none.
        quit.setNotification = () => reminders++;
        g.Host.PressBack();
        Assert.True(quit.onScene);
        Assert.False(g.Device.QuitCalled);

        g.Tap(answer);
        g.Settle();
        Assert.False(quit.onScene);
        Assert.Equal(quits, g.Device.QuitCalled);
        Assert.Equal(quits ? 1 : 0, reminders);
    }

    [Fact]
    public void The_back_key_while_the_quit_question_is_up_closes_it()
    {
        using var g = Start();
        g.Host.PressBack();
        // Gives the question time to finish appearing before the second press, which must then act
        // as a no: the dialog goes and the device is not told to quit.
        g.Host.RunSeconds(0.3f);
        g.Host.PressBack();
        g.Settle();
        Assert.False(g.Menus.quitMenu!.onScene);
        Assert.False(g.Device.QuitCalled);
    }

    [Fact]
    public void The_support_button_writes_to_the_makers_with_the_subject_and_greeting()
    {
        using var g = Start();
        g.Tap("BT_Credits");
        g.Tap("BT_Support");
        // Subject and body are percent-encoded; the greeting's comma is %2C and the line break
        // after it %0D%0A.
        Assert.Equal("mailto:" + CreditsMenu.DefaultSupportAddress
            + "?subject=Feedback%20about%20Glimmerdell%202&body=Hello%20Dunmarrow%20Team%2C%0D%0A", g.Device.OpenedUrls.Last());
    }

    /// <summary>
    /// A plus sign must become %2B and a space %20, because in a mail link a plus is not read as a
    /// space. Empty text stays empty.
    /// </summary>
    [Theory]
    [InlineData("Feedback about Glimmerdell 2", "Feedback%20about%20Glimmerdell%202")]
    [InlineData("a+b & c", "a%2Bb%20%26%20c")]
    [InlineData("", "")]
    public void Mail_texts_are_percent_encoded_with_spaces_as_percent_20(string text, string escaped) =>
        Assert.Equal(escaped, SupportMail.Escape(text));

    [Fact]
    public void The_credits_always_show_the_current_ab_group_and_nothing_without_one()
    {
        using var g = Start();
        g.Tap("BT_Credits");
        var credits = (CreditsMenu)g.Menus.creditsMenu!;
        var firebase = FirebaseManager.instance;
        g.Host.RunFrames(1);
        Assert.Equal(firebase?.abTestName ?? "", credits.abTestversion!.Text);
        // Without a FirebaseManager the empty label is all there is to check. With one, the group
        // is changed while the credits are open, and one frame must be enough for the label to
        // follow, both to a new name and back to nothing.
        if (firebase == null) return;
        firebase.abTestName = "group_b";
        g.Host.RunFrames(1);
        Assert.Equal("group_b", credits.abTestversion.Text);
        firebase.abTestName = "";
        g.Host.RunFrames(1);
        Assert.Equal("", credits.abTestversion.Text);
    }

    [Fact]
    public void Five_quick_taps_on_the_name_open_the_developer_menu_and_slow_ones_do_not()
    {
        using var g = Start();
        g.Tap("BT_Credits");
        g.Host.RunSeconds(0.3f);
        var logo = g.Find("CreditsLogo");
        // Four taps 1.1 seconds apart put the fifth 4.4 seconds after the first, which is too slow
        // to count as one run.
        for (int i = 0; i < 4; i++) { g.Host.TapObject(logo); g.Host.RunSeconds(1.1f); }
        g.Host.TapObject(logo);
        Assert.False(g.Menus.debugMenu!.onScene);

        // The pause lets the slow taps lapse, so the five that follow without any time between
        // them stand on their own.
        g.Host.RunSeconds(3.5f);
        for (int i = 0; i < 5; i++) g.Host.TapObject(logo);
        Assert.True(g.Menus.debugMenu.onScene);
    }

    /// <summary>
    /// Closing must return to the screen the credits were opened from, whether by button or back
    /// key. The title screen stays up underneath throughout.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Credits_opened_from_the_settings_close_back_to_the_settings_and_credit_the_fonts_and_libraries(bool backKey)
    {
        using var g = Start();
        g.Tap("BT_Settings");
        g.Host.RunSeconds(0.5f);
        g.Tap("SettingsCredits");
        g.Host.RunSeconds(0.5f);
        var credits = (CreditsMenu)g.Menus.creditsMenu!;
        Assert.True(credits.onScene);
        Assert.Contains("SIL Open Font License", credits.GameObject.FindDescendant("Works")!.GetComponent<UIText>()!.Text);

        if (backKey) g.Host.PressBack();
        else g.Tap("CreditsClose");
        g.Host.RunSeconds(0.5f);

        Assert.False(credits.onScene);
        Assert.True(g.Menus.gameSettingsMenu!.onScene);
        Assert.True(g.Menus.mainMenu!.onScene);
    }

    /// <summary>
    /// The counterpart to the test above: the settings were not open before, so closing the credits
    /// must not bring them up.
    /// </summary>
    [Fact]
    public void Credits_opened_from_the_title_screen_close_to_it_alone()
    {
        using var g = Start();
        g.Tap("BT_Credits");
        g.Host.RunSeconds(0.5f);
        g.Tap("CreditsClose");
        g.Host.RunSeconds(0.5f);

        Assert.False(g.Menus.creditsMenu!.onScene);
        Assert.False(g.Menus.gameSettingsMenu!.onScene);
    }

    [Fact]
    public void The_busy_overlay_fades_before_it_goes()
    {
        using var g = Start();
        var busy = g.Menus.processingMenu!;
        busy.Show();
        g.Host.RunSeconds(0.3f);
        busy.Hide();
        // Hide only starts the fade. The object has to stay active until onScene turns false,
        // within 60 frames here, and be inactive by then.
        Assert.True(busy.GameObject.ActiveSelf);
        Assert.True(g.Host.RunUntil(() => !busy.onScene, 60));
        Assert.False(busy.GameObject.ActiveSelf);
    }

    [Fact]
    public void Reading_a_page_dot_puts_its_lit_image_right()
    {
        using var g = Start();
        var dot = BToggle.Build(g.Menus.mainMenu!.GameObject, "ProbeDot", default, 0, _ => { });
        dot.isOn = true;
        Assert.True(dot.toggle!.ActiveSelf);
        // Switches the lit image off behind the toggle's back. Reading isOn on the next line is
        // what restores it, so that read must come before the check on the image.
        dot.toggle.SetActive(false);
        Assert.True(dot.isOn);
        Assert.True(dot.toggle.ActiveSelf);
        dot.isOn = false;
        Assert.False(dot.toggle.ActiveSelf);
    }
}
