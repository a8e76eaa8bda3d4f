using Glimmerdell.Core;
using Glimmerdell.Desktop.Reporting;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Platform;
using Glimmerdell.UI;
using Glimmerdell.Engine.UI;
using Glimmerdell.Monetisation;
using Glimmerdell.Level;
using Glimmerdell.Level.Tools;
using Glimmerdell.Scenes;
using Glimmerdell.Services;
using Glimmerdell.UI.Awards;
using Glimmerdell.Tests.Settings;

namespace Glimmerdell.Tests.Layout;

/// <summary>
/// The real game with the shipped levels in a pretend window of a given size, walked to the screens a new player
/// sees; at each, what a player could press, as the desktop reports it to the window tests.
/// </summary>
internal sealed class LayoutGame : IDisposable
{
    public LayoutGame(int width, int height)
    {
        Host = new HeadlessHost(new HeadlessOptions
        {
            ContentDirectory = "content",
            Device = new HeadlessDevice { ScreenWidth = width, ScreenHeight = height },
        });
        Host.SetWindowSize(width, height);
        GameScenes.Register(Host.Runtime);
        Host.Runtime.Scenes.LoadScene(SceneNames.Game);
        Host.RunFrames(2);
        Consent.Accept(Host);
        Settle();
    }

    public HeadlessHost Host { get; }
    public GameManager Game => GameManager.instance!;
    public MenuManager Menus => MenuManager.instance!;

    /// <summary>Lets tweens and pop-ins come to rest under a lifted cover.</summary>
    public void Settle()
    {
        Host.RunUntil(() => Menus.shutter is not { GameObject.ActiveSelf: true }, 900);
        Host.RunSeconds(1.5f);
    }

    public void Show(Menu? menu)
    {
        menu!.Show();
        Settle();
    }

    /// <summary>Taps a button of a screen as a player does and waits for what it opens.</summary>
    public void Press(Menu screen, string button)
    {
        Host.TapObject(screen.GameObject.FindDescendant(button)!);
        Settle();
    }

    public void OpenLevel(int stage, int level)
    {
        LevelStart.Open(Game, stage, level);
        Host.RunUntil(() => Universe.instance is { canTap: true } && Menus.shutter is not { GameObject.ActiveSelf: true }, 900);
        Host.RunSeconds(1f);
    }

    /// <summary>Taps a level object where it is reported.</summary>
    public void TapInLevel(string name)
    {
        var p = Shown().First(p => p.InLevel && p.Name == name);
        Host.Tap(new Vector2(p.X, p.Y));
    }

    public List<ReportedPosition> Shown()
    {
        var reporter = new PositionReporter(Host.Runtime, Host.Runtime.Log);
        var list = reporter.Buttons(Host.WindowWidth, Host.WindowHeight, 1, 1);
        list.AddRange(reporter.Tappables(Host.WindowWidth, Host.WindowHeight, 1, 1));
        return list;
    }

    /// <summary>Asks for the top banner and waits until the house network has it on screen.</summary>
    public void ShowBanner()
    {
        var ads = AdsManager.instance!;
        ads.ShowBanner();
        Host.RunUntil(() => ads.GetBannerYSize() > 0, 900);
        Settle();
    }

    /// <summary>Buttons a player could press were the banner not there, that lie under it.</summary>
    public List<string> UnderBanner()
    {
        var problems = new List<string>();
        var strip = Host.Runtime.FindObjectsOfType<HouseAdCards>().Single().GameObject.FindDescendant("Banner")!;
        if (!strip.ActiveInHierarchy) return ["the banner is not up"];
        var banner = UILayout.WindowRect(strip, Host.WindowWidth, Host.WindowHeight)!.Value;
        foreach (var button in Host.Runtime.FindObjectsOfType<UIButton>())
        {
            if (button.GameObject == strip || UILayout.RootCanvas(button.GameObject) == UILayout.RootCanvas(strip)) continue;
            if (!button.Enabled || !button.Interactable || !PositionReporter.Reachable(button)) continue;
            if (UILayout.WindowRect(button.GameObject, Host.WindowWidth, Host.WindowHeight) is not { } r) continue;
            if (r.X < banner.XMax && r.XMax > banner.X && r.Y < banner.YMax && r.YMax > banner.Y)
                problems.Add($"{button.Name} {r} is under the banner {banner}");
        }
        return problems;
    }

    /// <summary>Shown texts whose letters are drawn under <paramref name="pixels"/> pixels high.</summary>
    public List<string> SmallTexts(float pixels)
    {
        var small = new List<string>();
        int w = Host.WindowWidth, h = Host.WindowHeight;
        foreach (var text in Host.Runtime.FindObjectsOfType<UIText>())
        {
            if (!text.IsActiveAndEnabled || string.IsNullOrWhiteSpace(text.Text) || text.Color.A <= 0.05f) continue;
            if (UILayout.RootCanvas(text.GameObject) is not { } canvas || UILayout.WindowRect(text.GameObject, w, h) is not { } r) continue;
            if (r.XMax < 0 || r.YMax < 0 || r.X > w || r.Y > h) continue;
            float scale = UILayout.CanvasScale(canvas, w, h), alpha = 1f;
            for (var o = text.GameObject; o != null && o != canvas.GameObject; o = o.Parent)
            {
                scale *= MathF.Abs(o.Transform.LocalScale.Y);
                foreach (var g in o.GetComponents<CanvasGroup>()) if (g.Enabled) alpha *= g.Alpha;
            }
            if (alpha > 0.05f && text.FontSize * scale < pixels)
                small.Add($"\"{text.Text}\" ({text.GameObject.Name}) is {text.FontSize * scale:0.#} px high");
        }
        return small;
    }

    /// <summary>What the shown frame counter's line covers: a button, or one of the status bar's counters.</summary>
    public List<string> FrameCounterClashes()
    {
        int w = Host.WindowWidth, h = Host.WindowHeight;
        var counter = DevSettings.instance!.counterText!;
        var line = UILayout.WindowRect(counter.GameObject, w, h)!.Value;
        var clashes = new List<string>();
        if (!counter.GameObject.ActiveInHierarchy) return ["the frame counter is not shown"];
        var others = Shown().Select(p => (p.Name, Box: new Rect(p.Left, p.Top, p.Width, p.Height))).ToList();
        if (Menus.HUDMenu is { onScene: true } hud)
            foreach (var plate in new[] { "Stars", "Energy", "Coins" })
                others.Add((plate, UILayout.WindowRect(hud.GameObject.FindDescendant(plate)!, w, h)!.Value));
        foreach (var (name, box) in others)
            if (box.X < line.XMax && box.XMax > line.X && box.Y < line.YMax && box.YMax > line.Y)
                clashes.Add($"the frame counter {line} covers {name} {box}");
        return clashes;
    }

    public List<string> Problems() => LayoutProblems.Find(Shown(), Host.WindowWidth, Host.WindowHeight);

    /// <summary>
    /// Walks a new player's screens and gathers what the check finds on each: the title screen, an award coming in
    /// over it, the settings, the awards, the tales, the boosters, the first tale's levels, level 1 and, once its monster is
    /// tapped, the win screen.
    /// </summary>
    public List<string> Walk(Func<IEnumerable<string>> check)
    {
        var problems = new List<string>();
        void Check(string screen) => problems.AddRange(check().Select(p => $"{screen}: {p}"));

        Check("title");
        var social = SocialManager.instance!;
        social.ReportAchievemnt(social.achievements[0].Name);
        Host.RunSeconds(1f);
        Check("award");
        Host.RunSeconds(AwardGUI.ShownSeconds + AwardGUI.SlideSeconds);
        Show(Menus.gameSettingsMenu);
        Check("settings");
        Menus.gameSettingsMenu!.Hide();
        Show(Menus.awardsMenu);
        Check("awards");
        Menus.awardsMenu!.Hide();
        Press(Menus.mainMenu!, "BT_Play");
        Check("tales");
        Show(Menus.boostersMenu);
        Check("boosters");
        Menus.boostersMenu!.Hide();
        Menus.stageMenu!.Hide();
        Show(Menus.levels1Menu);
        Check("levels");
        OpenLevel(1, 1);
        Check("level 1");
        TapInLevel("bridge");
        Host.RunUntil(() => Menus.winMenu is { onScene: true }, 1200);
        Settle();
        Check("win");
        return problems;
    }

    public void Dispose() => Host.Dispose();
}
