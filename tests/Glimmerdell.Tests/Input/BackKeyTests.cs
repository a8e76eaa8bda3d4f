/*
 * Drives the back key through a headless UI fixture and checks both ways of hearing it: the
 * BackPressedThisFrame flag, which a component polls in Update, and the BackKeyPressed event.
 * Presses go in through the host or straight into the input object, and the frames run afterwards
 * show what was heard.
 */
using Glimmerdell.Engine.Objects;
using Glimmerdell.Tests.UI;
using Xunit;

namespace Glimmerdell.Tests.Input;

public class BackKeyTests
{
    /// <summary>A screen that checks the back key every frame, as screens do.</summary>
    private sealed class Screen : Component
    {
        public readonly List<long> pressedOnFrames = new();
        protected override void Update()
        {
            if (Runtime.Input.BackPressedThisFrame) pressedOnFrames.Add(Runtime.Time.FrameCount);
        }
    }

    [Fact]
    public void The_back_key_is_seen_for_exactly_one_frame_and_raised_once()
    {
        using var ui = new UIFixture();
        var screen = ui.Scene.CreateObject("screen").AddComponent<Screen>();
        int raised = 0;
        void OnBack() => raised++;
        ui.Runtime.Input.BackKeyPressed += OnBack;
        ui.Host.RunFrames(2);

        ui.Host.PressBack();
        // PressBack runs a frame itself, so the count read here is the number of the frame in
        // which Screen saw the key.
        long frame = ui.Runtime.Time.FrameCount;
        ui.Host.RunFrames(3);
        Assert.Equal(new[] { frame }, screen.pressedOnFrames);
        Assert.Equal(1, raised);

        ui.Runtime.Input.BackKeyPressed -= OnBack;
        // No RunFrames follows, yet Screen gains a second entry, while the removed handler stays
        // at one call.
        ui.Host.PressBack();
        Assert.Equal(1, raised);
        Assert.Equal(2, screen.pressedOnFrames.Count);
    }

    [Fact]
    public void Two_presses_before_a_frame_are_two_presses()
    {
        using var ui = new UIFixture();
        int raised = 0;
        ui.Runtime.Input.BackKeyPressed += () => raised++;
        // Input is called directly because the host's PressBack would run a frame between the two
        // presses.
        ui.Runtime.Input.BackPressed();
        ui.Runtime.Input.BackPressed();
        ui.Host.RunFrames(1);
        Assert.Equal(2, raised);
    }
}
