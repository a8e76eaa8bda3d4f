/*
 * Gives the links tests a headless host whose scene holds one LinksManager per settings passed, in
 * that order, or a single one on the defaults when none are passed.
 */
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Monetisation.Links;

namespace Glimmerdell.Tests.Links;

/// <summary>A headless host with links managers built from settings of the test's own.</summary>
internal sealed class LinksGame : IDisposable
{
    public LinksGame(params LinksSettings[] managers)
    {
        // Property initialisers run before this body, so Device and Managers already exist when
        // the host and the scene callback use them.
        Host = new HeadlessHost(new HeadlessOptions { Device = Device });
        Host.Runtime.Scenes.Register("Links", scene =>
        {
            foreach (var settings in managers.Length > 0 ? managers : [LinksSettings.Defaults])
                Managers.Add(LinksSetup.Build(scene, settings));
        });
        Host.Runtime.Scenes.LoadScene("Links");
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }
    public RecordingDevice Device { get; } = new();
    public List<LinksManager> Managers { get; } = new();
    public LinksManager Links => Managers[0];

    public void Dispose() => Host.Dispose();
}
