using Glimmerdell.Core;
using Glimmerdell.Desktop.Reporting;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Level;
using Glimmerdell.Level.Tools;
using Glimmerdell.Scenes;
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

    public List<string> Problems() => LayoutProblems.Find(Shown(), Host.WindowWidth, Host.WindowHeight);

    public void Dispose() => Host.Dispose();
}
