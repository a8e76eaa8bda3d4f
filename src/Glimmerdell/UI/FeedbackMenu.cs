using Glimmerdell.Art;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Monetisation.Links;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.UI;

/// <summary>
/// The feedback dialog: asks whether the player likes the game and whether they would rate it in the store. It
/// comes up by itself, each time a while later than the last; "never" ends the asking for good.
/// </summary>
public sealed class FeedbackMenu : RatingDialog
{
    public const string Question = "Do you like Glimmerdell 2?\nCould you please rate it in the store? It will help us make more great games!";

    public UIText? question;

    public static FeedbackMenu Build(GameObject screen, double minutesBeforeAutoShow, RatingSpacing? spacing = null)
    {
        var menu = screen.AddComponent<FeedbackMenu>();
        menu.minutesBeforeAutoShow = minutesBeforeAutoShow;
        menu.spacing = spacing;
        menu.blocksLevelTaps = true;
        var panel = Frame(screen, menu, "Do you like it?", "feedback_title");
        var heart = Widgets.Panel(panel, "Heart", Widgets.Top, new(0, 150), new(120, 120), Color.White, 0);
        heart.Sprite = MenuIcons.Heart;
        heart.RaycastTarget = false;
        menu.question = Widgets.Label(panel, "Question", Question, Widgets.Centre, new(0, 40), new(780, 150), 34, Palette.Cream, bold: true);
        menu.question.Wrap = true;
        MenuButtons.Pill(panel, "FeedbackOk", "Rate", "rate_button", Widgets.Bottom, new(-190, -80), new(320, 100), Palette.Mint, menu.BT_Ok, MenuIcons.Star, 40);
        MenuButtons.Pill(panel, "FeedbackNever", "Never", "never", Widgets.Bottom, new(190, -80), new(320, 100), Palette.CandyDark, menu.BT_Never, null, 40);
        MenuButtons.Round(panel, "FeedbackClose", Widgets.TopRight, new(-20, 20), 86, Palette.SkyDeep, MenuIcons.Close, menu.BT_Close);
        return menu;
    }

    public override void Show()
    {
        base.Show();
        // The feedback dialog never stops the game: it opens and closes at the game's own speed.
        RestoreTimeScale();
    }

    public override void ManualUpdate()
    {
        if (question != null)
        {
            // The table keeps the two lines apart; the question is written with the line break between them.
            var lines = Question.Split('\n');
            question.Text = LocalisationManager.GetValue("feedback_question_1", lines[0]) + "\n" + LocalisationManager.GetValue("feedback_question_2", lines[1]);
            question.Font = LocalisationManager.FontFor(bold: true);
        }
    }

    protected override void OnDue() => Show();

    public void BT_Ok()
    {
        LinksManager.instance?.RateIt();
        goToRateIt = true;
        SoundManager.Click();
        Leave();
    }

    public void BT_Never()
    {
        SoundManager.Click();
        Leave();
        Progress.Rated = true;
    }

    public void BT_Close()
    {
        goToRateIt = false;
        SoundManager.Click();
        Leave();
    }

    protected override void BackKey() => BT_Close();

    private void Leave()
    {
        Close(click: false);
        RestoreTimeScale();
    }
}
