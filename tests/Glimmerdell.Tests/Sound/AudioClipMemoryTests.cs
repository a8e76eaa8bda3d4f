using Glimmerdell.Engine.Audio;
using Xunit;

namespace Glimmerdell.Tests.Sound;

/// <summary>A device that keeps its own 16-bit copy lets a clip's floats go; the clip can still be heard later.</summary>
public sealed class AudioClipMemoryTests
{
    [Fact]
    public void A_rendered_clip_that_forgets_its_samples_renders_the_same_again_when_asked()
    {
        int renders = 0;
        var clip = new AudioClip("hum", 8000, 1, 4, () => { renders++; return [0.1f, 0.2f, 0.3f, 0.4f]; });
        var first = clip.Samples;
        clip.ForgetSamples();
        Assert.False(clip.IsRendered);
        Assert.Equal(first, clip.Samples);
        Assert.Equal(2, renders);
    }

    [Fact]
    public void Given_samples_cannot_be_made_again_and_are_kept()
    {
        float[] samples = [0.5f, -0.5f];
        var clip = new AudioClip("click", 8000, 1, samples);
        clip.ForgetSamples();
        Assert.Same(samples, clip.Samples);
    }
}
