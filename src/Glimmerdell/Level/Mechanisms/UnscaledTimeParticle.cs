using Glimmerdell.Art.Mechanisms;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Mechanisms;

/// <summary>
/// Keeps its object's particles moving while the game clock is stopped (pause and win screens set the time scale
/// to 0): each such frame the system, with its child systems, is advanced by the frame's real duration.
/// </summary>
public sealed class UnscaledTimeParticle : Component
{
    protected override void Update()
    {
        var time = Runtime.Time;
        if (time.TimeScale >= 0.01f) return;
        foreach (var system in ParticleEmitter.SystemsOf(GameObject)) system.Simulate(time.UnscaledDeltaTime, withChildren: true, restart: false);
    }
}
