using System.Collections;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Core;

/// <summary>
/// Loads the main scene in the background and keeps a playful loading message going meanwhile and for a while
/// after. All waits are real time. Players should not wait for the series: unless the scene keeps it, the start-up
/// scene unloads itself as soon as the main scene is up, and the main menu shows at once.
/// </summary>
public sealed class PreloaderScript : Component
{
    public const string LoadingText = "Please wait. Loading…";

    public static readonly string[] Messages =
    {
        "Caching graphics…",
        "Generating landscapes…",
        "Searching monsters…",
        "Creating levels…",
        "Creating the game mood…",
        "Drinking a coffee…",
        "Almost loaded…",
        "A few moments, please…",
        "Almost done…",
    };

    public GameObject? dots;
    public GameObject? loading;
    public float time = 1f;

    /// <summary>Keep the start-up scene (and its message series) after the main scene has loaded.</summary>
    public bool keepAfterLoad;

    private UIText? Label => loading?.GetComponent<UIText>() ?? loading?.GetComponentInChildren<UIText>(true);

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        if (!keepAfterLoad)
        {
            // One frame shows the cover and its text; then the main scene loads and this scene goes the moment it is up.
            SetText(LoadingText);
            yield return WaitForNextFrame.Instance;
            var quick = Runtime.Scenes.LoadSceneAsync(SceneNames.Game);
            while (!quick.IsDone) yield return WaitForNextFrame.Instance;
            Runtime.Scenes.UnloadSceneAsync(SceneNames.Preloader);
            yield break;
        }
        yield return new WaitForSecondsRealtime(0.1f);
        SetText(LoadingText);
        var op = Runtime.Scenes.LoadSceneAsync(SceneNames.Game);
        yield return new WaitForSecondsRealtime(0.5f);
        while (!op.IsDone) yield return new WaitForSecondsRealtime(0.5f);
        dots?.SetActive(true);
        SetText("");
        yield return new WaitForSecondsRealtime(time);
        foreach (var m in Messages)
        {
            SetText(m);
            yield return new WaitForSecondsRealtime(time);
        }
        SetText("");
        Runtime.Scenes.UnloadSceneAsync(SceneNames.Preloader);
    }

    private void SetText(string value)
    {
        loading?.SetActive(true);
        var label = Label;
        if (label != null) label.Text = value;
        Runtime.Log.Info($"Loading text: \"{value}\"");
    }
}
