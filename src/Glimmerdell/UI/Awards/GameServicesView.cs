using System.Globalization;
using Glimmerdell.Art;
using Glimmerdell.Core;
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
    public const int RowCount = 14;

    public UIText? title;
    public UIText? subtitle;
    public readonly List<UIText> rows = new();
    public readonly List<UIText> states = new();

    public static GameServicesView Build(GameObject screen)
    {
        var view = screen.AddComponent<GameServicesView>();
        Widgets.Fill(screen, "Shade", Palette.Shade);
        var panel = Widgets.Panel(screen, "Panel", Widgets.Centre, default, new(820, 820), Palette.Night with { A = 0.96f }, 28).GameObject;
        panel.AddComponent<ShrinkToFit>();
        view.title = Widgets.Label(panel, "Title", "", Widgets.Top, new(0, 48), new(760, 60), 44, Palette.Mint, bold: true);
        view.subtitle = Widgets.Label(panel, "Subtitle", "", Widgets.Top, new(0, 96), new(760, 34), 22, Palette.Cream with { A = 0.7f });
        for (int i = 0; i < RowCount; i++)
        {
            var row = Widgets.Node(panel, "Row" + i.ToString(CultureInfo.InvariantCulture));
            row.Rect().Place(Widgets.Top, new(0, 150 + i * 42), new(720, 40));
            view.rows.Add(Widgets.Label(row, "Label", "", new(0f, 0.5f), new(270, 0), new(540, 40), 27, Palette.Cream, align: TextAlign.Left));
            view.states.Add(Widgets.Label(row, "State", "", new(1f, 0.5f), new(-80, 0), new(160, 40), 27, Palette.Mint, align: TextAlign.Right));
        }
        Widgets.Button(panel, "Close", "Close", Widgets.Bottom, new(0, -56), new(200, 68), view.BT_Close, Palette.SkyDeep, 30, TextIds.Close);
        return view;
    }

    public void ShowLeaderboard(string leaderboardId, IReadOnlyList<LeaderboardScore> scores)
    {
        var lines = new List<(string, string)>();
        foreach (var s in scores)
            lines.Add((string.Create(CultureInfo.InvariantCulture, $"{s.Rank}.  {s.PlayerName}"), s.Value.ToString(CultureInfo.InvariantCulture)));
        if (lines.Count == 0) lines.Add((AwardTexts.Localised(AwardTexts.NoScoresKey, "No scores yet"), ""));
        Present(AwardTexts.Localised(AwardTexts.LeaderboardKey, "Leaderboard"), leaderboardId, lines);
    }

    public void ShowAchievements(IReadOnlyList<PlatformAchievement> achievements)
    {
        var lines = new List<(string, string)>();
        foreach (var a in achievements)
        {
            var entry = SocialManager.instance?.getAchievementData(a.Id);
            string label = entry == null ? a.Id : AwardTexts.Title(entry, SocialManager.instance!.isLocalised);
            string state = a.Completed ? "done" : string.Create(CultureInfo.InvariantCulture, $"{Math.Floor(a.PercentCompleted)}%");
            lines.Add((label, state));
        }
        if (lines.Count == 0) lines.Add(("—", ""));
        Present(AwardTexts.Localised(AwardTexts.AwardsKey, "Awards"), "Game services", lines);
    }

    private void Present(string heading, string sub, List<(string Label, string State)> lines)
    {
        if (title != null)
        {
            title.Font = AwardTexts.Font(bold: true);
            title.Text = heading;
        }
        if (subtitle != null) subtitle.Text = sub;
        for (int i = 0; i < rows.Count; i++)
        {
            bool more = i == rows.Count - 1 && lines.Count > rows.Count;
            var (label, state) = more
                ? (string.Create(CultureInfo.InvariantCulture, $"… +{lines.Count - rows.Count + 1}"), "")
                : i < lines.Count ? lines[i] : ("", "");
            rows[i].Font = AwardTexts.Font(bold: false);
            rows[i].Text = label;
            states[i].Text = state;
        }
        Show();
    }

    public void BT_Close()
    {
        SoundManager.Click();
        Hide();
    }

    public override bool OnBackKey()
    {
        Hide();
        return true;
    }
}
