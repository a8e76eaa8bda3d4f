using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Localisation;

namespace Glimmerdell.UI;

/// <summary>
/// The developer menu (F1): every level of every stage, opened through the level flow, plus opening all levels
/// and clearing progress. It lies over whatever screen is up and leaves that screen alone.
/// </summary>
public sealed class DebugMenu : Menu
{
    public int stage = 1;
    public readonly List<UIButton> levelButtons = new();
    public readonly List<UIImage> stageTabs = new();
    public UIText? status;

    public static DebugMenu Build(GameObject screen)
    {
        Widgets.Fill(screen, "Shade", Palette.Shade);
        var panel = Widgets.Panel(screen, "Panel", Widgets.Centre, default, new(860, 520), Palette.PanelBack, 28).GameObject;
        var menu = screen.AddComponent<DebugMenu>();
        Widgets.Label(panel, "Title", "Developer menu", Widgets.Top, new(0, 36), new(800, 50), 38, Palette.Sun, bold: true).Localise("dev_menu");
        for (int s = 1; s <= 5; s++)
        {
            int stageNumber = s;
            var tab = Widgets.Button(panel, "Stage" + s, "Tale " + s, Widgets.Top, new(-300 + (s - 1) * 150, 100), new(136, 52),
                () => menu.BT_Stage(stageNumber), Palette.SkyDeep, 26, "tale_" + s);
            menu.stageTabs.Add(tab.GetComponent<UIImage>()!);
        }
        for (int i = 0; i < 30; i++)
        {
            int level = i + 1;
            int col = i % 10, row = i / 10;
            var b = Widgets.Button(panel, "Level" + level, level.ToString(System.Globalization.CultureInfo.InvariantCulture), Widgets.Top,
                new(-351 + col * 78, 180 + row * 78), new(66, 66), () => menu.BT_Level(level), Palette.Mint, 28);
            menu.levelButtons.Add(b);
        }
        Widgets.Button(panel, "OpenAll", "Open all levels", Widgets.Bottom, new(-260, -50), new(250, 60), menu.BT_OpenAll, Palette.MintDark, 26, "dev_open_all");
        Widgets.Button(panel, "ClearProgress", "Clear progress", Widgets.Bottom, new(0, -50), new(250, 60), menu.BT_Clear, Palette.CandyDark, 26, "dev_clear");
        Widgets.Button(panel, "Close", "Close", Widgets.Bottom, new(260, -50), new(250, 60), menu.Hide, Palette.SkyDeep, 26, "close");
        menu.status = Widgets.Label(panel, "Status", "", Widgets.Bottom, new(0, -105), new(800, 34), 22, Palette.Cream);
        return menu;
    }

    public override void Show()
    {
        base.Show();
        BT_Stage(GameManager.instance?.currentStage ?? 1);
    }

    /// <summary>Shows the levels of one stage: fifteen in the first, thirty in the others.</summary>
    public void BT_Stage(int s)
    {
        stage = Math.Clamp(s, 1, 5);
        int count = SceneNames.LevelsInStage(stage);
        for (int i = 0; i < levelButtons.Count; i++)
        {
            var b = levelButtons[i];
            b.GameObject.SetActive(i < count);
            bool open = Progress.LoadLevel(stage, i + 1, "open") == 1;
            var face = b.GetComponent<UIImage>();
            if (face != null) face.Color = open ? Palette.Mint : Palette.Locked;
        }
        for (int i = 0; i < stageTabs.Count; i++)
            stageTabs[i].Color = i + 1 == stage ? Palette.Candy : Palette.SkyDeep;
    }

    /// <summary>Starts a level through the level flow, whatever screen is up, open or not.</summary>
    public void BT_Level(int level)
    {
        var game = GameManager.instance;
        var menus = MenuManager.instance;
        if (game == null || menus == null) return;
        Runtime.Log.Info($"Developer menu: level {stage}_{level}");
        Hide();
        foreach (var screen in menus.Screens.Values)
            if (screen.onScene && screen != menus.gameMenu) screen.Hide();
        game.currentStage = stage;
        menus.gameMenu?.Show();
        game.LoadLevel(level);
    }

    public void BT_OpenAll()
    {
        for (int s = 1; s <= 5; s++)
            for (int l = 1; l <= SceneNames.LevelsInStage(s); l++)
                Progress.SaveLevel(s, l, true, new[] { 0, 0, 0 }, 0, 0);
        for (int s = 2; s <= 5; s++) Progress.SetTale(s);
        SetStatus("dev_all_open", "Every level is open");
        BT_Stage(stage);
    }

    public void BT_Clear()
    {
        // Clearing keeps the player's sound switches, as the settings screen's reset does.
        var store = Runtime.Store;
        int music = store.GetInt("music"), sfx = store.GetInt("sfx");
        Progress.Clear();
        store.SetInt("music", music);
        store.SetInt("sfx", sfx);
        SetStatus("dev_cleared", "Progress cleared");
        BT_Stage(stage);
    }

    private void SetStatus(string id, string english)
    {
        if (status != null) status.Text = LocalisationManager.GetValue(id, english);
        Runtime.Log.Info("Developer menu: " + english);
    }
}
