/*
 * Opens a store over a file that is not a usable database and follows what the player meets: the
 * broken file is kept under another name, a fresh store takes its place, and the recovery message
 * waits in a dialog on the title screen. Each case works in a temporary directory of its own,
 * which Dispose deletes.
 */
using Glimmerdell.Core;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Store;
using Glimmerdell.Scenes;
using Xunit;
using Glimmerdell.Tests.Settings;

namespace Glimmerdell.Tests.Core;

public sealed class StoreRecoveryTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("glimmerdell-recovery").FullName;

    /// <summary>
    /// One file is plain text; the other begins like an SQLite database and then breaks off, so a
    /// look at the opening bytes alone would not reveal the damage.
    /// </summary>
    [Theory]
    [InlineData("this is not a database")]
    [InlineData("SQLite format 3\0truncated")]
    public void A_broken_store_is_kept_aside_and_the_player_is_told_on_the_title_screen(string contents)
    {
        string path = Path.Combine(_dir, "progress.db");
        File.WriteAllText(path, contents);
        // Opened before the host exists and handed over in its options, so the recovery text is
        // already there when the main scene starts.
        var store = SqliteKeyValueStore.Open(path, new Log());
        using var host = new HeadlessHost(new HeadlessOptions { Store = store });
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.LoadScene(SceneNames.Game);
        host.RunSeconds(1);   // the cover lifts first

        var dialog = MenuManager.instance!.informMenu!;
        Assert.True(dialog.onScene);
        Assert.Equal(store.Recovery, dialog.info!.Text);
        Assert.Single(Directory.GetFiles(_dir, "progress.db.broken-*"));
        Assert.Equal(1, store.GetInt("started"));   // the fresh store was set up as on a first start

        // A broken store is a fresh start: the consent dialog asks again, over the message.
        Consent.Accept(host);
        Assert.True(dialog.onScene);
        host.TapObject(dialog.buttonOk!.GameObject.Transform.Parent!.GameObject);
        Assert.False(dialog.onScene);
        // A time scale of 1 shows that neither dialog leaves the game paused.
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    public void Dispose() => Directory.Delete(_dir, true);
}
