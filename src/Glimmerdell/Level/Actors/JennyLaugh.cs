using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Actors;

/// <summary>Lets an animation on another object (the hat she jumped on) make Jenny laugh.</summary>
public sealed class JennyLaugh : Component
{
    public const string JennyName = "Jenny";

    private GameObject? jenny;

    protected override void Awake() => jenny = GameObject.Scene.FindObject(JennyName);

    public void MakeJennyLaugh() => jenny?.GetComponent<Jenny>()?.MakeJennyLaugh();
}
