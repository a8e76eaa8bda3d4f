using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Core;

/// <summary>Keeps a label on the legal notice line, which ends with the game's version.</summary>
public sealed class CurrentVersion : Component
{
    private UIText? _label;

    protected override void Awake() => _label = GetComponent<UIText>();

    protected override void Update()
    {
        if (_label == null) return;
        string version = GameManager.instance?.version ?? "";
        _label.Text = LegalNotice.WithVersion(Runtime.Clock.Now.Year, version);
    }
}
