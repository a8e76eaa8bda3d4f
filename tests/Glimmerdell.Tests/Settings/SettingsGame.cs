using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Engine.Store;
using Glimmerdell.Engine.UI;
using Glimmerdell.Scenes;

namespace Glimmerdell.Tests.Settings;

/// <summary>
/// The real main scene on a headless host, left on the title screen with the consent dialog up (when it asks), on a
/// store the test may hand over to start the game again on the same progress.
/// </summary>
internal sealed class SettingsGame : IDisposable
{
    public SettingsGame(IKeyValueStore? store = null)
    {
        Device = new HeadlessDevice();
        Host = new HeadlessHost(new HeadlessOptions { Store = store, Device = Device });
        GameScenes.Register(Host.Runtime);
        Host.Runtime.Scenes.LoadScene(SceneNames.Game);
        Host.RunFrames(2);
        Host.RunUntil(() => !Menus.shutter!.GameObject.ActiveSelf, 600);
    }

    public HeadlessHost Host { get; }
    public HeadlessDevice Device { get; }
    public IKeyValueStore Store => Host.Store;
    public MenuManager Menus => MenuManager.instance!;

    public GameObject Find(string name) =>
        Host.Runtime.FindObjectsOfType<UIButton>().Select(b => b.GameObject).FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy)
        ?? throw new Xunit.Sdk.XunitException($"No active button named '{name}'");

    /// <summary>Taps a button once the dialogs' pop-in has settled.</summary>
    public void Tap(string name)
    {
        Host.RunSeconds(0.3f);
        Host.TapObject(Find(name));
    }

    /// <summary>Lets the leaving animations end.</summary>
    public void Settle() => Host.RunSeconds(0.5f);

    public void Dispose() => Host.Dispose();
}
