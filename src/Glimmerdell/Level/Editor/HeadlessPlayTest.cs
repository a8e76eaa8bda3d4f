using Glimmerdell.Level.Tools;

namespace Glimmerdell.Level.Editor;

/// <summary>A play-test without a window: the edited level as it is now, inside the real main scene, with the taps given.</summary>
public static class HeadlessPlayTest
{
    public static ReplayResult Run(LevelEditor editor, int stage, int level, IReadOnlyList<PlannedTap> taps, string shippedContent)
    {
        using var workspace = new EditorWorkspace(stage, level, shippedContent);
        workspace.Write(editor.Document.Text);
        return LevelReplayer.Run(stage, level, new ReplayOptions { ContentDirectory = workspace.Directory, WithShell = true, Taps = taps });
    }
}
