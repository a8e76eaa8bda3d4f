using Glimmerdell.Engine.Animation;

namespace Glimmerdell.UI;

/// <summary>
/// An animator first moves in the frame after its object comes up; a screen that pops in puts itself in its
/// clip's first pose at once, so that frame does not flash the screen at its resting size.
/// </summary>
public static class Poses
{
    public static void StartOf(Animator? ani, string state) =>
        ani?.Controller?.GetState(state)?.Clip.SamplePose(ani.GameObject, 0f);
}
