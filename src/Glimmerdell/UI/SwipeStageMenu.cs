namespace Glimmerdell.UI;

/// <summary>
/// The swipe handler of the stage menu: the level menus' handler, bound to the stage menu, which counts its cards by
/// the index of the last one and follows drags whatever the number of cards.
/// </summary>
public sealed class SwipeStageMenu : SwipeLevelsMenu
{
    protected override int LastPage => countOfStages;

    protected override bool Listens => true;
}
