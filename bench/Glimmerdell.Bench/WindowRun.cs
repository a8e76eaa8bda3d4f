using System.Diagnostics;

namespace Glimmerdell.Bench;

/// <summary>
/// Where and how the window benchmark's programs run: the X server, the cores they are pinned to, the window size,
/// Mesa's software renderer with two rendering threads, and a home whose sound card is a null device.
/// </summary>
internal sealed record WindowRun(string Display, string Cores, string Size, string GameAssembly, string Home)
{
    public ProcessStartInfo Pinned(string program)
    {
        var psi = new ProcessStartInfo("taskset") { UseShellExecute = false };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add(Cores);
        psi.ArgumentList.Add(program);
        psi.Environment["DISPLAY"] = Display;
        psi.Environment["LP_NUM_THREADS"] = "2";
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        return psi;
    }

    public static string NullSoundHome()
    {
        string home = Directory.CreateTempSubdirectory("glimmerdell-bench-home").FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        return home;
    }
}
