using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Core;

/// <summary>Keeps a label on the legal notice line, which ends with the game's version.</summary>
public sealed class CurrentVersion : Component
{
    private UIText? _label;

    protected override void Awake() => _label = GetComponent<UIText>();

    private int _year;
    private string? _version;

    // The line changes only with the year or the version, so it is rebuilt only then.
    protected override void Update()
    {
        if (_label == null) return;
        string version = GameManager.instance?.version ?? "";
        int year = Runtime.Clock.Now.Year;
        if (year == _year && ReferenceEquals(version, _version)) return;
        _year = year;
        _version = version;
        _label.Text = LegalNotice.WithVersion(year, version);
    }
}
