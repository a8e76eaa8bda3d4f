/*
 * Tests how pointer movement is turned into swipes. The first test checks the pure direction
 * function; the others drag through the host or the raw input while Recorder components write down
 * the start, swipe and end events they hear. Components subscribe when enabled and unsubscribe
 * when disabled, so the order in which they are created decides who hears an event first, and two
 * tests depend on that order.
 */
using Glimmerdell.Engine.Input;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Tests.UI;
using Xunit;

namespace Glimmerdell.Tests.Input;

public class SwipeTests
{
    [Theory]
    [InlineData(100, 0, SwipeDirection.Right)]
    [InlineData(-100, 0, SwipeDirection.Left)]
    [InlineData(0, -100, SwipeDirection.Up)]          // window y grows downwards
    [InlineData(0, 100, SwipeDirection.Down)]
    [InlineData(100, -100, SwipeDirection.UpRight)]
    [InlineData(-100, -100, SwipeDirection.UpLeft)]
    [InlineData(100, 100, SwipeDirection.DownRight)]
    [InlineData(-100, 100, SwipeDirection.DownLeft)]
    [InlineData(100, -41, SwipeDirection.Right)]      // 22.3° above the horizontal
    [InlineData(100, -42, SwipeDirection.UpRight)]    // 22.8°
    [InlineData(-300, 120, SwipeDirection.Left)]      // a sloppy horizontal drag is still a page turn
    [InlineData(3, 4, SwipeDirection.Other)]          // 5 px: shorter than the threshold
    [InlineData(0, 0, SwipeDirection.Other)]
    public void Directions_split_the_circle_into_eight_sectors(float dx, float dy, SwipeDirection expected)
    {
        // Each sector is 45° wide and centred on its direction, so the border between Right and
        // UpRight lies at 22.5°: (100, -41) falls just below it and (100, -42) just above. (-300,
        // 120) is 21.8° off the horizontal and stays Left. The length is checked too: (3, 4) is 5
        // px, less than the minimum of 10.
        Assert.Equal(expected, SwipeDirections.Classify(new Vector2(dx, dy), minimumLength: 10));
    }

    /// <summary>Subscribes while active, as the paging screens do, and writes down what it hears.</summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> heard = new();
        public readonly List<SwipeGesture> gestures = new();

        /// <summary>
        /// Runs when the component is added to an active object, so a test's recorder listens
        /// before the first pointer event.
        /// </summary>
        protected override void OnEnable()
        {
            Runtime.Input.SwipeStarted += OnStart;
            Runtime.Input.Swiped += OnSwipe;
            Runtime.Input.SwipeEnded += OnEnd;
        }

        /// <summary>
        /// Must mirror OnEnable handler by handler; one left out would keep a hidden screen
        /// listening.
        /// </summary>
        protected override void OnDisable()
        {
            Runtime.Input.SwipeStarted -= OnStart;
            Runtime.Input.Swiped -= OnSwipe;
            Runtime.Input.SwipeEnded -= OnEnd;
        }

        private void OnStart(SwipeGesture g) => Note("start", g);
        private void OnSwipe(SwipeGesture g) => Note("swipe", g);
        private void OnEnd(SwipeGesture g) => Note("end", g);

        private void Note(string what, SwipeGesture g)
        {
            // Only the x values are written, rounded to whole pixels, so a purely vertical move
            // reads as 500>500 and is told apart by its direction.
            heard.Add($"{what} {g.StartX:0}>{g.CurrentX:0} {g.Direction}");
            gestures.Add(g);
        }
    }

    [Fact]
    public void A_drag_starts_once_it_passes_the_threshold_reports_every_move_and_ends_on_release()
    {
        using var ui = new UIFixture();
        var rec = ui.Scene.CreateObject("rec").AddComponent<Recorder>();
        // 300 px over three frames is 100 px a frame. The first step passes the threshold and
        // raises both start and swipe, the next two raise a swipe each, and the release raises the
        // end: five entries.
        ui.Host.Drag(new Vector2(400, 500), new Vector2(100, 500), frames: 3);
        Assert.Equal(new[]
        {
            "start 400>300 Left", "swipe 400>300 Left", "swipe 400>200 Left", "swipe 400>100 Left", "end 400>100 Left",
        }, rec.heard);
    }

    [Fact]
    public void A_press_that_barely_moves_is_a_tap_not_a_swipe()
    {
        using var ui = new UIFixture();
        var rec = ui.Scene.CreateObject("rec").AddComponent<Recorder>();
        var (_, _, clicks) = ui.Button("button", new Rect(0, 0, 200, 200));
        // The pointer moves (6, 4), about 7 px in all, which is short enough to stay a tap, so the
        // button gets its click.
        ui.Host.Drag(new Vector2(100, 100), new Vector2(106, 104), frames: 2);
        Assert.Empty(rec.heard);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Swipes_are_heard_wherever_they_start_and_a_drag_back_home_has_no_direction()
    {
        using var ui = new UIFixture();
        var rec = ui.Scene.CreateObject("rec").AddComponent<Recorder>();
        ui.Button("card", new Rect(0, 0, 1000, 1000));   // the whole strip is a button
        var input = ui.Runtime.Input;
        input.PointerDown(new Vector2(500, 500)); ui.Host.RunFrames(1);
        input.PointerMove(new Vector2(500, 300)); ui.Host.RunFrames(1);
        // The release is at a new point, so it is reported as one more swipe before the end. It
        // lies (3, -2) from the start, under 4 px, hence Other; a gesture that has started is
        // still ended properly.
        input.PointerUp(new Vector2(503, 498)); ui.Host.RunFrames(1);
        Assert.Equal(new[] { "start 500>500 Up", "swipe 500>500 Up", "swipe 500>503 Other", "end 500>503 Other" }, rec.heard);
        Assert.False(input.IsSwiping);
    }

    [Fact]
    public void A_screen_that_is_hidden_stops_hearing_swipes_even_during_the_same_gesture()
    {
        using var ui = new UIFixture();
        var first = ui.Scene.CreateObject("first").AddComponent<Recorder>();
        // Subscribed after the first recorder and before the hiding handler below, so it hears the
        // start and is then disabled before the swipe and end events go out.
        var second = ui.Scene.CreateObject("second").AddComponent<Recorder>();
        // The first screen's start handler hides the second one (as a page change hides a menu).
        ui.Runtime.Input.SwipeStarted += _ => second.GameObject.SetActive(false);
        ui.Host.Drag(new Vector2(100, 100), new Vector2(300, 100), frames: 1);
        // Start, one swipe for the single frame of movement, and end.
        Assert.Equal(3, first.heard.Count);
        Assert.Equal(new[] { "start 100>300 Right" }, second.heard);   // subscribed before the hider
    }

    [Fact]
    public void A_handler_that_throws_is_reported_and_the_others_still_hear_the_swipe()
    {
        using var ui = new UIFixture(rethrow: false);
        // Created before the recorder so that its handler is called first; otherwise the recorder
        // would have heard the end before anything was thrown.
        var thrower = ui.Scene.CreateObject("thrower").AddComponent<Thrower>();
        var rec = ui.Scene.CreateObject("rec").AddComponent<Recorder>();
        ui.Host.Drag(new Vector2(100, 100), new Vector2(300, 100), frames: 1);
        Assert.Equal(3, rec.heard.Count);
        Assert.True(ui.Host.LogLines.Contains("swipe end handler of Thrower on 'thrower'"));
        _ = thrower;
    }

    /// <summary>
    /// Fails on the end event only, so start and swipe pass normally and the log names the one
    /// handler that threw.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected override void OnEnable() => Runtime.Input.SwipeEnded += Throw;
        protected override void OnDisable() => Runtime.Input.SwipeEnded -= Throw;
        private void Throw(SwipeGesture g) => throw new InvalidOperationException("no");
    }
}
