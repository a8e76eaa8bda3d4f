using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Engine.Animation;

/// <summary>Plays the clips of a controller chosen by integer and bool parameters.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, bool> _bools = new();

    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);
}
