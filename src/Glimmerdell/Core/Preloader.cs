using System.Collections;
using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Core;

/// <summary>
/// The start-up scene's script: lowers the render resolution on large screens, writes the notice line, and offers
/// the entry points of the start-up animation (load a configured scene, mark it loaded, unload the start-up scene).
/// </summary>
public sealed class Preloader : Component
{
    public Animator? ani;
    public bool isLoaded;
    public string sceneToLoad = "";
    public UIText? text;

    protected override void Awake()
    {
        ani = GetComponent<Animator>();
        var d = Runtime.Device;
        float s = ResolutionRule.Scale(d.ScreenWidth, d.ScreenHeight, d.NativeWidth, d.NativeHeight);
        var (w, h) = ResolutionRule.Apply(s, d.NativeWidth, d.NativeHeight);
        d.SetResolution(w, h, true);
    }

    protected override void Start()
    {
        if (text != null) text.Text = LegalNotice.Line(Runtime.Clock.Now.Year);
    }

    public void Load()
    {
        var op = Runtime.Scenes.LoadSceneAsync(sceneToLoad);
        StartCoroutine(Poll(op));
    }

    private IEnumerator Poll(Engine.Scenes.SceneOperation op)
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(0.1f);
            if (op.IsDone) { isLoaded = true; yield break; }
        }
    }

    public void FinishLoading() => isLoaded = true;

    public void Desrtoy() => Runtime.Scenes.UnloadSceneAsync(SceneNames.Preloader);
}
