using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Monetisation;
using Glimmerdell.Services;
using Glimmerdell.Presentation.Localisation;

namespace Glimmerdell.UI;

/// <summary>
/// The developer menu (F1): every level of every stage, opened through the level flow, the twelve languages,
/// opening all levels and clearing progress, and a row of tool buttons that open the other developer screens.
/// It lies over whatever screen is up and leaves that screen alone.
/// </summary>
public sealed class DebugMenu : Menu
{
    private const float PanelWidth = 860, ToolRowY = 540, ToolWidth = 250, ToolGap = 10;

    public int stage = 1;
    public readonly List<UIButton> levelButtons = new();
    public readonly List<UIImage> stageTabs = new();
    public readonly List<(string Code, UIImage Face)> languageButtons = new();
    public readonly List<UIButton> tools = new();
    public GameObject? panel;
    public UIText? status;

    /// <summary>Opens a level in the level editor; set by a host that has one (the desktop window).</summary>
    public Action<int, int>? editLevel;

    /// <summary>The next level button opens its level in the editor instead of playing it.</summary>
    public bool editNext;

    /// <summary>The developer menu keeps the back key, so that nothing under it moves.</summary>
    public override bool OnBackKey() => true;

    public static DebugMenu Build(GameObject screen)
    {
        Widgets.Fill(screen, "Shade", Palette.Shade);
        var panel = Widgets.Panel(screen, "Panel", Widgets.Centre, default, new(PanelWidth, 720), Palette.PanelBack, 28).GameObject;
        var menu = screen.AddComponent<DebugMenu>();
        menu.panel = panel;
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
        Widgets.Label(panel, "LanguageTitle", "Language", Widgets.Top, new(0, 412), new(800, 34), 24, Palette.Cream, bold: true).Localise("dev_language");
        var codes = LanguageRules.All.Select(LanguageRules.Code).ToList();
        for (int i = 0; i < codes.Count; i++)
        {
            string code = codes[i];
            var b = Widgets.Button(panel, "Lang_" + code, code, Widgets.Top, new(-374 + i * 68, 460), new(64, 50),
                () => menu.BT_Language(code), Palette.SkyDeep, 18);
            menu.languageButtons.Add((code, b.GetComponent<UIImage>()!));
        }
        menu.AddTool("Settings", "Settings", "dev_settings", menu.BT_Settings);
        menu.AddTool("Awards", "Awards", "awards", menu.BT_Awards);
        menu.AddTool("TestAward", "Test award", "dev_test_award", menu.BT_TestAward);
        menu.AddTool("Ads", "Ads", "dev_ads", menu.BT_Ads);
        menu.AddTool("Edit", "Edit", "dev_edit", menu.BT_Edit);
        Widgets.Button(panel, "OpenAll", "Open all levels", Widgets.Bottom, new(-260, -50), new(250, 60), menu.BT_OpenAll, Palette.MintDark, 26, "dev_open_all");
        Widgets.Button(panel, "ClearProgress", "Clear progress", Widgets.Bottom, new(0, -50), new(250, 60), menu.BT_Clear, Palette.CandyDark, 26, "dev_clear");
        Widgets.Button(panel, "Close", "Close", Widgets.Bottom, new(260, -50), new(250, 60), menu.Hide, Palette.SkyDeep, 26, "close");
        menu.status = Widgets.Label(panel, "Status", "", Widgets.Bottom, new(0, -105), new(800, 34), 22, Palette.Cream);
        return menu;
    }

    /// <summary>
    /// Adds a button to the row of developer tools; the row stays centred in the panel as buttons are added.
    /// </summary>
    /// <summary>Opens the awards screen over whatever is up.</summary>
    public void BT_Awards()
    {
        Hide();
        MenuManager.instance?.awardsMenu?.Show();
    }

    /// <summary>Reports one step of the first achievement, so its banner (and the badge) can be seen.</summary>
    public void BT_TestAward()
    {
        var social = SocialManager.instance;
        string? name = social?.achievements.FirstOrDefault()?.Name;
        if (social == null || name == null) return;
        Runtime.Log.Info("Developer menu: reporting the award " + name);
        social.ReportAchievemnt(name);
    }

    /// <summary>The ad network's debugger: each format's state, forced loads and failures, and both cards.</summary>
    public void BT_Ads()
    {
        Hide();
        AdsManager.instance?.ShowTestAds();
    }

    public UIButton AddTool(string name, string caption, string textId, Action onClick)
    {
        var button = Widgets.Button(panel!, name, caption, Widgets.Top, default, new(ToolWidth, 56), onClick, Palette.Sky, 24, textId);
        tools.Add(button);
        // The row stays inside the panel: tools narrow as more are added.
        float each = Math.Min(ToolWidth, (PanelWidth - 60 - (tools.Count - 1) * ToolGap) / tools.Count);
        float width = tools.Count * each + (tools.Count - 1) * ToolGap;
        for (int i = 0; i < tools.Count; i++)
        {
            var rect = tools[i].GameObject.Rect();
            rect.SizeDelta = new Vector2(each, rect.SizeDelta.Y);
            rect.AnchoredPosition = new Vector2(-width / 2 + each / 2 + i * (each + ToolGap), ToolRowY);
        }
        return button;
    }

    public override void Show()
    {
        base.Show();
        BT_Stage(GameManager.instance?.currentStage ?? 1);
        ShowLanguage();
    }

    /// <summary>Makes a language current (and stored, as the settings screen's switch does).</summary>
    public void BT_Language(string code)
    {
        LocalisationManager.SetLanguage(code);
        Runtime.Log.Info("Language: " + LanguageRules.Code(LocalisationManager.CurLang));
        ShowLanguage();
    }

    private void ShowLanguage()
    {
        string current = LanguageRules.Code(LocalisationManager.CurLang);
        foreach (var (code, face) in languageButtons) face.Color = code == current ? Palette.Candy : Palette.SkyDeep;
    }

    /// <summary>Opens the developer settings in place of this menu; closing them comes back here.</summary>
    public void BT_Settings()
    {
        if (MenuManager.instance?.Screens.GetValueOrDefault("DevSettingsMenu") is not DevSettingsMenu settings) return;
        Hide();
        settings.returnTo = this;
        settings.Show();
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

    /// <summary>Arms the level buttons to open their level in the editor (pressed again, to play it).</summary>
    public void BT_Edit()
    {
        editNext = !editNext && editLevel != null;
        if (editLevel == null) Runtime.Log.Info("Developer menu: the level editor opens only in the desktop window");
        else if (editNext) SetStatus("dev_edit_pick", "Pick the level to edit");
        else if (status != null) status.Text = "";
    }

    /// <summary>Starts a level through the level flow, whatever screen is up, open or not.</summary>
    public void BT_Level(int level)
    {
        var game = GameManager.instance;
        var menus = MenuManager.instance;
        if (game == null || menus == null) return;
        if (editNext && editLevel != null)
        {
            editNext = false;
            Runtime.Log.Info($"Developer menu: editing level {stage}_{level}");
            Hide();
            editLevel(stage, level);
            return;
        }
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
