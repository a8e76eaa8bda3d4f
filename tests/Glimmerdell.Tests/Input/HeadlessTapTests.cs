/*
 * Covers the host's helpers for tapping without a real window. TapObject works out where an object
 * is, and must either click it or throw with the reason it can't be reached, so that a broken
 * screen fails a test instead of being missed. The last test resizes the window and checks that
 * layout, taps and input agree on the new size.
 */
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;
using Glimmerdell.Tests.UI;
using Xunit;

namespace Glimmerdell.Tests.Input;

public class HeadlessTapTests
{
    [Fact]
    public void Tapping_a_button_or_its_label_clicks_it_once()
    {
        using var ui = new UIFixture(1280, 720, 900, 1600, 0.5f);
        var (o, _, clicks) = ui.Button("play", new Rect(100, 100, 300, 120));
        var label = new GameObject("label", o.Transform);
        label.AddComponent<UIText>().Text = "Play";
        ui.Host.TapObject(o);
        // The label has no button of its own; the tap must count for the button it sits in, which
        // makes two clicks in all.
        ui.Host.TapObject(label);
        Assert.Equal(2, clicks());
    }

    public enum Blocker { Inactive, Covered, NotInteractable, OffScreen, NotOnCanvas, TakesNoTaps }

    [Theory]
    [InlineData(Blocker.Inactive, "it is not active")]
    [InlineData(Blocker.Covered, "'cover' covers it")]
    [InlineData(Blocker.NotInteractable, "button 'target' is not interactable")]
    [InlineData(Blocker.OffScreen, "outside the 1000x1000 window")]
    [InlineData(Blocker.NotOnCanvas, "it is not on a canvas")]
    [InlineData(Blocker.TakesNoTaps, "it takes no taps; the tap would land on 'panel'")]
    public void Tapping_an_object_that_cannot_be_reached_fails_with_the_reason(Blocker blocker, string reason)
    {
        using var ui = new UIFixture();
        var panel = ui.Box("panel", new Rect(0, 0, 1000, 1000), Color.White);
        var (target, button, clicks) = ui.Button("target", new Rect(100, 100, 200, 200), panel);
        // Most cases spoil the target itself or its surroundings; the last two tap another object
        // instead.
        GameObject tapped = target;
        switch (blocker)
        {
            case Blocker.Inactive: panel.SetActive(false); break;
            // Made after the panel, so it lies on top, and it blocks although its colour is clear.
            case Blocker.Covered: ui.Box("cover", new Rect(0, 0, 1000, 1000), Color.Clear); break;
            case Blocker.NotInteractable: button.Interactable = false; break;
            case Blocker.OffScreen: target.Transform.LocalPosition = new Vector3(2000, 0, 0); break;
            case Blocker.NotOnCanvas: tapped = ui.Scene.CreateObject("loose"); break;
            // A bare element with a place on the canvas but no image or button, so the panel
            // behind it would receive the tap.
            case Blocker.TakesNoTaps: tapped = ui.Element("caption", Vector2.Zero, Vector2.Zero, new Vector2(500, 500), new Vector2(100, 100), panel); break;
        }
        var ex = Assert.Throws<InvalidOperationException>(() => ui.Host.TapObject(tapped));
        Assert.Contains(reason, ex.Message);
        // The refusal must come before any press is sent, so the button has heard nothing.
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void The_window_size_of_the_host_drives_layout_and_taps()
    {
        using var ui = new UIFixture();
        var (o, _, clicks) = ui.Button("b", new Rect(900, 900, 100, 100));
        ui.Host.SetWindowSize(500, 500);
        // Halving the window from 1000 to 500 halves the layout: 900 becomes 450 and 100 becomes
        // 50. The tap below aims at the new centre, 450 + 25 = 475.
        Assert.Equal(new Rect(450, 450, 50, 50), UILayout.WindowRect(o, ui.Host.WindowWidth, ui.Host.WindowHeight));
        ui.Host.Tap(new Vector2(475, 475));
        Assert.Equal(1, clicks());
        Assert.Equal(500, ui.Runtime.Input.WindowWidth);
    }
}
