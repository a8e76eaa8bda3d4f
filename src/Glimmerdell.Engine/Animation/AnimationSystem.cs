using Glimmerdell.Engine.Hosting;

namespace Glimmerdell.Engine.Animation;

/// <summary>Advances every animator once a frame and fires its clip events.</summary>
public sealed class AnimationSystem
{
    private readonly GameRuntime _rt;

    internal AnimationSystem(GameRuntime rt) => _rt = rt;

    internal void Advance()
    {
        _ = _rt;
    }
}
