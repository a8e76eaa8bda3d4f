using System.Security.Cryptography;

namespace Glimmerdell.Fuzz;

/// <summary>
/// Every input that ever crashed or stalled a reader, kept in one folder per target and named by its hash, so that
/// each test run plays them all again.
/// </summary>
public static class RegressionInputs
{
    public static IEnumerable<(FuzzTarget Target, byte[] Input, string File)> Load(string folder, IReadOnlyList<FuzzTarget> targets)
    {
        if (!Directory.Exists(folder)) yield break;
        foreach (var target in targets)
        {
            string dir = Path.Combine(folder, target.Name);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir).Order(StringComparer.Ordinal))
                yield return (target, File.ReadAllBytes(file), Path.GetRelativePath(folder, file));
        }
    }

    /// <summary>Keeps a finding's input; the same input is kept once.</summary>
    public static string Save(string folder, FuzzFinding finding)
    {
        string dir = Path.Combine(folder, finding.Target);
        Directory.CreateDirectory(dir);
        string name = Convert.ToHexStringLower(SHA256.HashData(finding.Input))[..16] + ".input";
        string path = Path.Combine(dir, name);
        if (!File.Exists(path)) File.WriteAllBytes(path, finding.Input);
        return path;
    }
}
