using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Presentation.Localisation;

/// <summary>The label of the language switch: the current language's code ("EN", "ZH_CN", …), every frame.</summary>
public sealed class LocalisationButton : Component
{
    private UIText? _label;

    protected override void Awake() => _label = GetComponent<UIText>();

    protected override void Update()
    {
        if (_label != null) _label.Text = LanguageRules.Code(LocalisationManager.CurLang);
    }
}
