using System.Globalization;

namespace Glimmerdell.Desktop;

/// <summary>The command line of the game. Every option is optional; a bad one stops the game before a window opens.</summary>
public sealed record DesktopOptions
{
    public const string Usage =
        "usage: glimmerdell [--data-dir DIR] [--windowed [WIDTHxHEIGHT]] [--report-positions] [--screenshots DIR [--sheet [--quick]] [--stage N]]\n" +
        "                   [--level STAGE_LEVEL] [--level-file FILE] [--edit STAGE_LEVEL|FILE.json] [--labels] [--dev] [--frame-times FILE]\n" +
        "       glimmerdell verify-levels [LEVEL ...] [--shell] | --report [--check] | --solve LEVEL   (headless; see verify-levels --help)";

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Where progress, the log and screenshots live.</summary>
    public required string DataDirectory { get; init; }
    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>Logs where the buttons are on screen whenever the screens change, for the window tests.</summary>
    public bool ReportPositions { get; init; }

    /// <summary>Renders the named screens into this folder as PNG files and quits.</summary>
    public string? ScreenshotDirectory { get; init; }

    /// <summary>A level to open at start, through the level flow, as stage and level ("--level 1_3").</summary>
    public (int Stage, int Level)? StartLevel { get; init; }

    /// <summary>A level file from anywhere to play through the level flow, its progress kept apart.</summary>
    public string? LevelFile { get; init; }

    /// <summary>A level to open in the level editor: "1_3" in the game's content folder, or a level file's path.</summary>
    public string? EditLevel { get; init; }

    /// <summary>With the screenshots, each stage's contact sheets at 16:9 and 4:3.</summary>
    public bool Sheet { get; init; }

    /// <summary>The sheets' captions from the solver's taps once all is still, without its timing grid: minutes, not hours.</summary>
    public bool QuickSheet { get; init; }

    /// <summary>With the screenshots, only this tale's levels (and sheets); every tale when null.</summary>
    public int? ScreenshotStage { get; init; }

    /// <summary>Each object's id drawn next to it in the open level (the developer view).</summary>
    public bool Labels { get; init; }

    /// <summary>Where to write every frame's length and allocation when the game ends, for the window benchmark.</summary>
    public string? FrameTimesFile { get; init; }

    /// <summary>F1 opens the developer menu: always in a debug build, in a release build only with "--dev"
    /// ("--developer"), so a player never lands in it by a stray key.</summary>
    public bool Developer { get; init; } = DebugBuild;

    public bool ShowHelp { get; init; }

#if DEBUG
    private const bool DebugBuild = true;
#else
    private const bool DebugBuild = false;
#endif

    /// <summary>Reads the arguments; on a mistake returns null and says what was wrong in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, Func<string, string?> environment, out string? error)
    {
        error = null;
        string? dataDir = null, shots = null, frameTimes = null, edit = null, levelFile = null;
        int width = DefaultWidth, height = DefaultHeight;
        bool report = false, help = false, sheet = false, quick = false, labels = false, developer = DebugBuild;
        (int, int)? level = null;
        int? stage = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--data-dir":
                    if (!TakeValue(args, ref i, out dataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--screenshots":
                    if (!TakeValue(args, ref i, out shots)) { error = "--screenshots needs a folder"; return null; }
                    break;
                case "--frame-times":
                    if (!TakeValue(args, ref i, out frameTimes)) { error = "--frame-times needs a file"; return null; }
                    break;
                case "--windowed":
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        if (!TryParseSize(args[i + 1], out width, out height))
                        {
                            error = $"--windowed takes a size such as 1280x720, not '{args[i + 1]}'";
                            return null;
                        }
                        i++;
                    }
                    break;
                case "--level":
                    if (!TakeValue(args, ref i, out var which) || !Glimmerdell.Level.Tools.LevelCatalogue.TryParse(which!, out int st, out int lv))
                    {
                        error = "--level takes a level such as 1_3";
                        return null;
                    }
                    level = (st, lv);
                    break;
                case "--level-file":
                    if (!TakeValue(args, ref i, out levelFile)) { error = "--level-file needs a level file"; return null; }
                    break;
                case "--edit":
                    if (!TakeValue(args, ref i, out edit)) { error = "--edit takes a level such as 1_3 or a level file"; return null; }
                    break;
                case "--sheet":
                    sheet = true;
                    break;
                case "--quick":
                    quick = true;
                    break;
                case "--stage":
                    if (!TakeValue(args, ref i, out var tale) || !int.TryParse(tale, out int n) || n < 1 || n > 99)
                    {
                        error = "--stage takes a tale's number such as 2";
                        return null;
                    }
                    stage = n;
                    break;
                case "--labels":
                    labels = true;
                    break;
                case "--dev" or "--developer":
                    developer = true;
                    break;
                case "--report-positions":
                    report = true;
                    break;
                case "--help" or "-h":
                    help = true;
                    break;
                default:
                    error = $"unknown argument '{a}'";
                    return null;
            }
        }
        if (sheet && shots == null) { error = "--sheet goes with --screenshots DIR"; return null; }
        if (quick && !sheet) { error = "--quick goes with --sheet"; return null; }
        if (stage != null && shots == null) { error = "--stage goes with --screenshots DIR"; return null; }
        if (new[] { edit != null, shots != null, level != null, levelFile != null }.Count(x => x) > 1)
        {
            error = "--edit, --level, --level-file and --screenshots go one at a time";
            return null;
        }
        // The editor's plays keep their progress in a folder of their own, apart from the player's.
        dataDir ??= DefaultDataDirectory(environment) is { } home && edit != null ? Path.Combine(home, "editor") : DefaultDataDirectory(environment);
        if (dataDir == null) { error = "no data folder: set HOME or XDG_DATA_HOME, or pass --data-dir"; return null; }
        return new DesktopOptions
        {
            DataDirectory = Path.GetFullPath(dataDir),
            WindowWidth = width,
            WindowHeight = height,
            ReportPositions = report,
            ScreenshotDirectory = shots == null ? null : Path.GetFullPath(shots),
            StartLevel = level,
            EditLevel = edit,
            LevelFile = levelFile == null ? null : Path.GetFullPath(levelFile),
            Sheet = sheet,
            QuickSheet = quick,
            ScreenshotStage = stage,
            Labels = labels,
            FrameTimesFile = frameTimes == null ? null : Path.GetFullPath(frameTimes),
            Developer = developer,
            ShowHelp = help,
        };
    }

    /// <summary>$XDG_DATA_HOME/glimmerdell, or ~/.local/share/glimmerdell; a relative XDG_DATA_HOME is ignored, as the XDG rules say.</summary>
    public static string? DefaultDataDirectory(Func<string, string?> environment)
    {
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "glimmerdell");
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".local", "share", "glimmerdell");
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, out string? value)
    {
        value = null;
        if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return false;
        value = args[++i];
        return true;
    }

    /// <summary>WIDTHxHEIGHT, from 320x240 up to 16384 pixels a side.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        return width is >= 320 and <= 16384 && height is >= 240 and <= 16384;
    }
}
