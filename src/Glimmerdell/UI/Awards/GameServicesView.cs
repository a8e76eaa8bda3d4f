/*
 * Shows leaderboard scores or achievement progress in one shared dialog. Build lays out a fixed
 * set of rows once; ShowLeaderboard and ShowAchievements then turn their data into label and value
 * pairs and hand them to Present, which rewrites the heading and the rows and brings the screen
 * up. The animator's "state" integer drives opening (0) and leaving (1), and A_Hide is handed to
 * the dialog frame to finish the leaving.
 */
using System.Globalization;
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Services.GameServices;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Localisation;
using Glimmerdell.Presentation.Sound;
using Glimmerdell.Services;

namespace Glimmerdell.UI.Awards;

/// <summary>
/// The game services' own views, drawn by us for the local services: the leaderboard with the player's best score,
/// and the achievement list with each one's percentage. Close or the back key hides it.
/// </summary>
public sealed class GameServicesView : Menu, IGameServicesPresenter
{
    public const int RowCount = 11;

    public UIText? title;
    /// <summary>
    /// Runs parallel to states: Build adds one of each per row, and Present uses one index for
    /// both.
    /// </summary>
    public readonly List<UIText> rows = new();
    public readonly List<UIText> states = new();
    public Animator? ani;
    private LocalisedText? _titleId;

    public static GameServicesView Build(GameObject screen)
    {
        // The component has to exist before the frame is built, because the frame takes its A_Hide
        // as a callback.
        var view = screen.AddComponent<GameServicesView>();
        // The dialogs' own look: opaque panel, title ribbon, the close button at the foot.
        var panel = DialogFrame.Build(screen, new(820, 700), "Leaderboard", AwardTexts.LeaderboardKey, view.A_Hide, out view.ani);
        view.title = panel.FindDescendant("Heading")!.GetComponent<UIText>();
        view._titleId = view.title!.GameObject.GetComponent<LocalisedText>();
        for (int i = 0; i < RowCount; i++)
        {
            var row = Widgets.Node(panel, "Row" + i.ToString(CultureInfo.InvariantCulture));
            row.Rect().Place(Widgets.Top, new(0, 140 + i * 42), new(680, 40));
            // The label covers 0 to 520 of the 680 wide row and the state the last 160, so the two
            // meet without overlapping.
            view.rows.Add(Widgets.Label(row, "Label", "", new(0f, 0.5f), new(260, 0), new(520, 40), 27, Palette.Cream, align: TextAlign.Left));
            view.states.Add(Widgets.Label(row, "State", "", new(1f, 0.5f), new(-80, 0), new(160, 40), 27, Palette.Mint, align: TextAlign.Right));
        }
        Widgets.Button(panel, "Close", "Close", Widgets.Bottom, new(0, -70), new(220, 76), view.BT_Close, Palette.CandyDark, 30, TextIds.Close);
        return view;
    }

    public void ShowLeaderboard(string leaderboardId, IReadOnlyList<LeaderboardScore> scores)
    {
        var lines = new List<(string, string)>();
        foreach (var s in scores)
            lines.Add((string.Create(CultureInfo.InvariantCulture, $"{s.Rank}.  {s.PlayerName}"), s.Value.ToString(CultureInfo.InvariantCulture)));
        if (lines.Count == 0) lines.Add((AwardTexts.Localised(AwardTexts.NoScoresKey, "No scores yet"), ""));
        Present(AwardTexts.LeaderboardKey, AwardTexts.Localised(AwardTexts.LeaderboardKey, "Leaderboard"), lines);
    }

    public void ShowAchievements(IReadOnlyList<PlatformAchievement> achievements)
    {
        var lines = new List<(string, string)>();
        foreach (var a in achievements)
        {
            // An id without an entry in the table, or no manager at all, falls back to the raw id
            // as label.
            var entry = SocialManager.instance?.getAchievementData(a.Id);
            string label = entry == null ? a.Id : AwardTexts.Title(entry, SocialManager.instance!.isLocalised);
            // Rounding down keeps 99.9 at "99%", so an unfinished achievement does not read as
            // 100%.
            string state = a.Completed ? "done" : string.Create(CultureInfo.InvariantCulture, $"{Math.Floor(a.PercentCompleted)}%");
            lines.Add((label, state));
        }
        if (lines.Count == 0) lines.Add(("—", ""));
        Present(AwardTexts.AwardsKey, AwardTexts.Localised(AwardTexts.AwardsKey, "Awards"), lines);
    }

    private void Present(string headingId, string heading, List<(string Label, string State)> lines)
    {
        if (title != null)
        {
            title.Font = AwardTexts.Font(bold: true);
            title.Text = heading;
        }
        // Both lists share this heading, so its text id must change along with the text.
        if (_titleId != null) _titleId.ID = headingId;
        // A lone line without a value ("No scores yet") stands in the middle of the panel, not at a row's start.
        bool lone = lines.Count == 1 && lines[0].State.Length == 0;
        // Goes through all rows, not just the filled ones, so that a shorter list blanks what a
        // longer one left behind.
        for (int i = 0; i < rows.Count; i++)
        {
            // When the lines outnumber the rows, the last row counts the rest: 14 lines in 11 rows
            // show ten, then "… +4" (14 - 11 + 1).
            bool more = i == rows.Count - 1 && lines.Count > rows.Count;
            var (label, state) = more
                ? (string.Create(CultureInfo.InvariantCulture, $"… +{lines.Count - rows.Count + 1}"), "")
                : i < lines.Count ? lines[i] : ("", "");
            rows[i].Font = AwardTexts.Font(bold: false);
            rows[i].Text = label;
            rows[i].Align = lone ? TextAlign.Center : TextAlign.Left;
            // Set on each showing, since a lone line widens the label to the full 680 and the next
            // list needs 520 again.
            rows[i].GameObject.Rect().Place(new(0f, 0.5f), new(lone ? 340 : 260, 0), new(lone ? 680 : 520, 40));
            states[i].Text = state;
        }
        Show();
        // BT_Close leaves the state at 1, so it must return to 0 for the next opening.
        ani?.SetInteger("state", 0);
    }

    /// <summary>The end of the leaving animation.</summary>
    public void A_Hide() => base.Hide();

    public void BT_Close()
    {
        SoundManager.Click();
        // With an animator the screen stays up until the leaving clip calls A_Hide; without one it
        // hides at once.
        if (ani != null) ani.SetInteger("state", 1);
        else Hide();
    }

    public override bool OnBackKey()
    {
        // Hides directly, without the leaving animation; returning true reports the key as
        // handled.
        Hide();
        return true;
    }
}
