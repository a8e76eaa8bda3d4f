using System.Diagnostics;
using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Scenes;

namespace Glimmerdell.Bench;

/// <summary>
/// Cold and warm build times of the main scene on the headless host: the cold one is what a player waits for at
/// start-up (first-time code included), the warm one is the scene's own work.
/// </summary>
internal static class SceneLoadTiming
{
    public static int Run()
    {
        for (int i = 0; i < 4; i++)
        {
            using var host = new HeadlessHost(new HeadlessOptions { ContentDirectory = Paths.Content });
            GameScenes.Register(host.Runtime);
            var sw = Stopwatch.StartNew();
            host.Runtime.Scenes.LoadScene(SceneNames.Game);
            double build = sw.Elapsed.TotalMilliseconds;
            host.RunFrames(1);
            double firstFrame = sw.Elapsed.TotalMilliseconds - build;
            Console.WriteLine($"{(i == 0 ? "cold" : "warm"),-5} main scene built in {build,7:F1} ms, first frame {firstFrame,6:F1} ms");
        }
        return 0;
    }
}
