using Glimmerdell.Core;
using Glimmerdell.Engine.Objects;
using Glimmerdell.UI;

namespace Glimmerdell.Cartoons;

/// <summary>
/// The one object every cartoon scene has. On the cartoon's first frame it makes the scene active, lifts the shutter
/// and tells the cartoon screen when this cartoon wants the tale's title. While the cartoon plays, its own picture
/// fills the screen in place of the menus' backdrop, and the tale's backdrop comes back when the cartoon is unloaded,
/// ready for the level that follows.
/// </summary>
public sealed class Cartoon : Component
{
    /// <summary>Seconds into the cartoon when the title drops in; the cartoon screen's own moment when null.</summary>
    public float? titleAt;

    protected override void Awake() => Background.instance?.Set(-1);

    protected override void Start()
    {
        if (GameManager.instance == null) return;
        GameManager.instance.SetActiveScene();
        MenuManager.instance?.shutter?.Hide(0f, null, 0f);
        if (MenuManager.instance?.cartoonMenu is CartoonMenu menu) menu.SetTitleAt(titleAt ?? CartoonMenu.DefaultTitleAt);
    }

    protected override void OnDestroy() => Background.instance?.Set(GameManager.instance?.currentStage ?? 1);

    /// <summary>The button at the cartoon's end: on to level 1, as the skip button does.</summary>
    public void BT_Close() => CartoonMenu.StartLevel();
}
