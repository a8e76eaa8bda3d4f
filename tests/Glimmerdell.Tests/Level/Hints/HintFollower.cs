using Glimmerdell.Core;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Level;
using Glimmerdell.Level.Hints;
using Glimmerdell.UI;

namespace Glimmerdell.Tests.Level.Hints;

/// <summary>
/// A player who does only what the hint's hands show: each tap lands where the hand's fingertip is, once the hand is
/// in and its moment has come (or, as a real player, somewhat later: a while where the world rests, a moment where
/// it moves), through the window and the level camera like a finger.
/// </summary>
internal static class HintFollower
{
    public sealed record Outcome(bool Won, int Stars, int TapsMade, int Steps, string Log);

    public static Outcome Follow(HeadlessHost host, Universe level, HintGuide guide, float restingLateBy, float timedLateBy, float seconds = 90f)
    {
        int tapped = -1, taps = 0;
        var log = new List<string>();
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames && !level.isWin && !level.isLose; i++)
        {
            host.RunFrames(1);
            if (guide.Finished || guide.Hand is not { Shown: true } hand || guide.Step == tapped) continue;
            // A hand without its dial points into a world at rest, where a slow player may take their time.
            float late = guide.Timed ? timedLateBy : restingLateBy;
            if (guide.Now < guide.DueAt + late - 1e-4f) continue;
            var world = hand.Transform.Position.XY;
            var point = level.mainCamera!.WorldToWindow(world, host.WindowWidth, host.WindowHeight);
            log.Add($"{guide.Step}:{guide.Target?.Name}@{guide.Now:0.00}s ({world.X:0.00},{world.Y:0.00})");
            // A press reaches the level at once, so the step is noted before it moves on.
            tapped = guide.Step;
            host.Tap(point);
            taps++;
        }
        // The win screen takes a moment to come up and counts the stars as the game shows them.
        host.RunUntil(() => MenuManager.instance?.winMenu is WinMenu { onScene: true } || level.isLose, 600);
        int stars = MenuManager.instance?.winMenu is WinMenu { onScene: true } win ? win.countOfStars : 0;
        log.Add($"end {guide.Now:0.00}s lose={level.isLose} win={level.isWin} step={guide.Step}");
        return new Outcome(level.isWin && !level.isLose, stars, taps, guide.Step, string.Join(", ", log));
    }
}
