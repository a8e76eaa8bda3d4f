using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Store;

namespace Glimmerdell.Economy;

/// <summary>
/// The progress of one running game: the store it is kept in, the log its problems go to and the values last read.
/// Each game has its own, so games run side by side (the tools, the tests) never see each other's progress.
/// </summary>
public sealed class ProgressState
{
    public ProgressState(IKeyValueStore store, Log? log)
    {
        Store = store;
        Log = log;
    }

    public IKeyValueStore Store { get; }
    public Log? Log { get; }
    public int Coins, Energy, Alarmy;
    public string Time = "", Time0 = "", Time1 = "", Time2 = "";
    public readonly List<int> TotalStars = new() { 0, 0, 0, 0, 0 };

    /// <summary>The game's progress, over its own store until something binds another.</summary>
    public static ProgressState Of(GameRuntime? runtime)
    {
        if (runtime == null) throw new InvalidOperationException("Progress is read outside a running game");
        return runtime.GetOrNull<ProgressState>() ?? runtime.Register(new ProgressState(runtime.Store, runtime.Log));
    }
}
