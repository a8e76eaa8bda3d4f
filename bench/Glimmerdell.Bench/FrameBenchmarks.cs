/*
 * Measures what one headless frame costs, from advancing the game to building its draw list. Setup
 * makes two hosts over the same content, and only one of them loads the main scene. Each benchmark
 * then advances its own host by one frame and fills the shared draw list at 1280 by 720.
 */
using BenchmarkDotNet.Attributes;
using Glimmerdell.Core;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Scenes;

namespace Glimmerdell.Bench;

/// <summary>One frame of the main scene idling on the title screen, against a frame of an empty runtime.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _empty = null!;
    private HeadlessHost _menu = null!;
    private readonly DrawList _list = new();
    private readonly ApproximateTextMeasurer _measurer = new();

    [GlobalSetup]
    public void Setup()
    {
        _empty = new HeadlessHost(new HeadlessOptions { ContentDirectory = Paths.Content });
        _menu = new HeadlessHost(new HeadlessOptions { ContentDirectory = Paths.Content });
        GameScenes.Register(_menu.Runtime);
        _menu.Runtime.Scenes.LoadScene(SceneNames.Game);
        // Three seconds of game time pass before measuring, so loading and opening work stays out
        // of the idle figures.
        _menu.RunSeconds(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _empty.Dispose();
        _menu.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame()
    {
        _empty.RunFrames(1);
        SceneRenderer.Build(_empty.Runtime, _list, 1280, 720, _measurer);
    }

    [Benchmark]
    public void MainMenuIdleFrame()
    {
        _menu.RunFrames(1);
        SceneRenderer.Build(_menu.Runtime, _list, 1280, 720, _measurer);
    }
}
