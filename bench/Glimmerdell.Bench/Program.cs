using BenchmarkDotNet.Running;
using Glimmerdell.Bench;

// "startup" measures process start-up against a bare raylib window; "bare-window" is that baseline program;
// "scene-load" times building the main scene, cold and warm; "solver" times the level solver on one core and on all;
// anything else goes to BenchmarkDotNet (for example: --filter '*Frame*').
return args.FirstOrDefault() switch
{
    "startup" => StartupBenchmark.Run(),
    "bare-window" => BareWindow.Run(),
    "scene-load" => SceneLoadTiming.Run(),
    "solver" => SolverTiming.Run(),
    _ => Run(args),
};

static int Run(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarks).Assembly).Run(args);
    return 0;
}
