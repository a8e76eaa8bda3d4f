/*
 * Prepares the state a language manager starts from, then loads a scene that builds the manager,
 * two labels and the language code label. The store and the device are filled before the host
 * exists, because the start language depends on both. No frame is run here, so a test that looks
 * at label text must run the host itself.
 */
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Engine.Platform;
using Glimmerdell.Engine.Scenes;
using Glimmerdell.Engine.Store;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Localisation;

namespace Glimmerdell.Tests.Localisation;

/// <summary>
/// The language manager in a scene of its own on a headless host, with a regular and a bold localised label and
/// the language switch's label. The device language, the stored choice and the content folder are the test's.
/// </summary>
internal sealed class LocalisationGame : IDisposable
{
    public LocalisationGame(string systemLanguage = "English", string? storedLang = null, string contentDirectory = "content",
        string regularId = TextIds.Back, string boldId = "win_3")
    {
        var store = new MemoryKeyValueStore();
        // Left out for null, so that the key is truly absent, as on a first start.
        if (storedLang != null) store.SetString(LocalisationManager.StoreKey, storedLang);
        Host = new HeadlessHost(new HeadlessOptions
        {
            Device = new HeadlessDevice { SystemLanguage = systemLanguage },
            Store = store,
            ContentDirectory = contentDirectory,
        });
        Host.Runtime.Scenes.Register("Localisation", scene =>
        {
            Manager = LocalisationSetup.Build(scene);
            Regular = Label(scene, "Regular", "Regular label", "regular", regularId);
            Bold = Label(scene, "Bold", "Bold label", "bold", boldId);
            var code = scene.CreateObject("LanguageCode");
            Code = code.AddComponent<UIText>();
            code.AddComponent<LocalisationButton>();
        });
        Host.Runtime.Scenes.LoadScene("Localisation");
    }

    public HeadlessHost Host { get; }
    /// <summary>
    /// Filled by the scene callback while LoadScene runs in the constructor, hence the null! until
    /// then.
    /// </summary>
    public LocalisationManager Manager { get; private set; } = null!;
    public UIText Regular { get; private set; } = null!;
    public UIText Bold { get; private set; } = null!;
    public UIText Code { get; private set; } = null!;

    /// <summary>
    /// Reads as an empty string when nothing was stored.
    /// </summary>
    public string StoredLang => Host.Store.GetString(LocalisationManager.StoreKey);

    private static UIText Label(Scene scene, string name, string text, string font, string id)
    {
        var o = scene.CreateObject(name);
        var label = o.AddComponent<UIText>();
        // Text and font are set before the label is attached, so a label whose id has no text
        // still has words of its own to keep.
        label.Text = text;
        label.Font = font;
        LocalisedText.Attach(label, id);
        return label;
    }

    public void Dispose() => Host.Dispose();
}
