using Glimmerdell.Core;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Format;

/// <summary>
/// What the loader knows of a level scene it built: the file, its objects by id and the designer's solution, kept on
/// the scene's "Level" object for the tools. A refused file leaves only this object in its scene; on its first frame
/// it takes the player back to the level menu, as a missing level does.
/// </summary>
public sealed class LoadedLevel : Component
{
    public string file = "";
    public bool refused;
    public string refusal = "";
    public LevelSolution solution = new();
    public IReadOnlyDictionary<string, GameObject> objects = new Dictionary<string, GameObject>();

    public static LoadedLevel? Of(Engine.Scenes.Scene scene) => scene.FindComponent<LoadedLevel>(includeInactive: true);

    protected override void Start()
    {
        if (!refused) return;
        var game = Runtime.GetOrNull<GameManager>();
        var menus = Runtime.GetOrNull<MenuManager>();
        if (game == null || !game.inLevel) return;
        game.ExitLevel();
        menus?.gameMenu?.Hide();
        menus?.GetLevelMenu()?.Show();
        menus?.shutter?.Hide(0.03f, null, 0f);
    }
}
