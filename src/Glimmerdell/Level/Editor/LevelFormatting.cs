using Glimmerdell.Engine.Json;
using Glimmerdell.Settings;

namespace Glimmerdell.Level.Editor;

/// <summary>
/// verify-levels --format: rewrites level files into their written form (<see cref="LevelText"/>), so that the editor
/// saves a file it loaded without an edit byte for byte. A file that is not valid JSON is left as it is and named.
/// </summary>
public static class LevelFormatting
{
    /// <summary>Rewrites each file; returns the number of files that could not be read, after one line each.</summary>
    public static int Run(IEnumerable<string> paths, TextWriter output)
    {
        int changed = 0, failed = 0, total = 0;
        foreach (var path in paths)
        {
            total++;
            string? text = CheckedJson.ReadText(path, ContentLimits.Level.MaxBytes, out var problem, out _);
            var read = CheckedJson.Parse(text, ContentLimits.Level);
            if (text == null || !read.Ok)
            {
                output.WriteLine($"{path}: {(text == null ? problem : read.Problem)}; left as it is");
                failed++;
                continue;
            }
            string written = LevelText.Write(read.Root!);
            if (written == text) continue;
            File.WriteAllText(path, written);
            output.WriteLine($"{path}: rewritten");
            changed++;
        }
        output.WriteLine($"{total} level files, {changed} rewritten, {failed} not readable");
        return failed;
    }
}
