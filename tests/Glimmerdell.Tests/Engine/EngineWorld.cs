using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Scenes;

namespace Glimmerdell.Tests.Engine;

/// <summary>A headless runtime with one loaded, empty scene "World" and a journal that probes write to.</summary>
internal sealed class EngineWorld : IDisposable
{
    public EngineWorld(bool rethrow = true, float frameSeconds = 1f / 60f)
    {
        Host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = rethrow, FrameSeconds = frameSeconds });
        Runtime.Scenes.Register("World", _ => { });
        Scene = Runtime.Scenes.LoadScene("World");
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public Scene Scene { get; }
    public List<string> Journal { get; } = new();

    /// <summary>A new active object in the world with a probe that writes its lifecycle to the journal.</summary>
    public Probe Spawn(string name, GameObject? parent = null)
    {
        var obj = parent == null ? Scene.CreateObject(name) : new GameObject(name, parent.Transform);
        return obj.AddComponent(new Probe(Journal));
    }

    /// <summary>Journal lines written since the last call.</summary>
    public List<string> Take()
    {
        var lines = Journal.ToList();
        Journal.Clear();
        return lines;
    }

    public void Dispose() => Host.Dispose();
}
