using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;

namespace Glimmerdell.Level.Actors;

/// <summary>
/// A fragile hat shatters when tapped (a pop, like bursting a monster) or when something strikes it hard: a stone
/// dropped on it, or Jenny falling onto it from too high. Gentle landings leave it whole; once she has settled on it
/// and jumps, breaking it no longer undoes her win.
/// </summary>
public sealed class FragileHat : Component, IColliderTapHandler, ICollisionHandler2D
{
    /// <summary>The closing speed that breaks it, in m/s: a fall of about a metre.</summary>
    public const float BreakingSpeed = 4.5f;

    public void OnTap()
    {
        var level = Runtime.GetOrNull<Universe>();
        if (level is { canTap: false } || !GameObject.ActiveSelf) return;
        // Named like every other pop, so the hint's hand and the editor's recorded play know which tap it was.
        level?.MakePop(GameObject);
        Shatter();
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.RelativeVelocity.Length >= BreakingSpeed) Shatter();
    }

    // The shatter itself is the Hat's; a level that names no Hat on the object gets none. Broken while she is
    // already jumping off it, the hat would take her laugh with it and the level would never end: she laughs now.
    private void Shatter()
    {
        var jenny = GameObject.Scene.FindObject(JennyLaugh.JennyName)?.GetComponent<Jenny>();
        if (jenny is { startJump: true }) GetComponent<JennyLaugh>()?.MakeJennyLaugh();
        GetComponent<Hat>()?.Destroy();
    }
}
