/*
 * Puts a round trophy button with a badge on a parent object and opens the awards screen when
 * pressed. The badge follows a stored value rather than a direct call: AwardGUI.ShowAward writes
 * 1, AwardsMenu.Show writes 0, and Update here reads it.
 */
using Glimmerdell.Art;
using Glimmerdell.Core;
using Glimmerdell.Economy;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.UI.Awards;

/// <summary>The main menu's awards button. Its badge shows while an award is unseen, until the awards screen opens.</summary>
public sealed class BT_Award : Component
{
    public GameObject? newItem;

    /// <summary>A round cup button that opens the awards screen, with its badge.</summary>
    public static BT_Award Build(GameObject parent, Vector2 anchor, Vector2 position)
    {
        var face = Widgets.Panel(parent, "BT_Award", anchor, position, new(120, 120), Palette.SkyDeep, 60);
        var o = face.GameObject;
        o.AddComponent<UIButton>().onClick.AddListener(OpenAwards);
        var cup = Widgets.Panel(o, "Cup", Widgets.Centre, default, new(100, 100), Color.White, 0);
        cup.Sprite = AwardIcons.Trophy;
        cup.RaycastTarget = false;
        var badge = Widgets.Panel(o, "NewItem", Widgets.TopRight, new(-14, 14), new(44, 44), Palette.Candy, 22);
        badge.RaycastTarget = false;
        var mark = Widgets.Label(badge.GameObject, "Mark", "!", Widgets.Centre, default, new(44, 44), 32, Palette.Cream, bold: true);
        mark.OutlineColor = Palette.Ink;
        mark.OutlineWidth = 2;
        // Sits on the button rather than on the badge, so hiding the badge leaves active the
        // object whose Update has to show it again.
        var button = o.AddComponent<BT_Award>();
        button.newItem = badge.GameObject;
        badge.GameObject.SetActive(false);
        return button;
    }

    private static void OpenAwards()
    {
        SoundManager.Click();
        // Does nothing beyond the click sound while there is no menu manager or no awards screen
        // assigned.
        MenuManager.instance?.awardsMenu?.Show();
    }

    protected override void Update()
    {
        if (newItem == null) return;
        bool unseen = Runtime.Store.GetInt(ProgressKeys.NewItem) > 0;
        // Switches the badge only when the stored value and the picture disagree.
        if (newItem.ActiveSelf != unseen) newItem.SetActive(unseen);
    }
}
