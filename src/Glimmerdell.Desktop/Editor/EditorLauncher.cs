using Glimmerdell.Core;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.UI;

namespace Glimmerdell.Desktop.Editor;

/// <summary>
/// Where the window's level editor comes from: --edit at start, or "Edit" in the developer menu, which this wires
/// once the main scene is up. One editor per run; it stays until the window closes.
/// </summary>
public sealed class EditorLauncher(GameRuntime runtime, string contentDirectory, Log log, EditorTarget? atStart)
{
    private (int Stage, int Level)? _asked;
    private DebugMenu? _wired;

    public EditorWindow? Editor { get; private set; } = atStart == null ? null : new EditorWindow(runtime, atStart, log, openNow: false);

    public void AfterFrame()
    {
        if (Editor != null)
        {
            Editor.AfterFrame();
            return;
        }
        if (MenuManager.instance is { } menus && menus.Runtime == runtime && menus.Screens.GetValueOrDefault("DebugMenu") is DebugMenu debug && debug != _wired)
        {
            _wired = debug;
            debug.editLevel = (stage, level) => _asked = (stage, level);
        }
        if (_asked is not { } asked) return;
        _asked = null;
        var target = EditorTarget.Open($"{asked.Stage}_{asked.Level}", contentDirectory, out var problem);
        if (target == null) log.Error($"The editor cannot open the level: {problem}");
        else Editor = new EditorWindow(runtime, target, log, openNow: true);
    }
}
