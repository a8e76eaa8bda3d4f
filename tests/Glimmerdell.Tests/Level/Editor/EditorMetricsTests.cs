/*
 * Runs the measuring of a level from start to finish: Start hands the text to a worker, Poll is
 * asked until it reports the end, and then Failure or Result is read. The level is a plain copy of
 * a shipped one, so the closest match and its similarity of 1 are known beforehand.
 */
using Glimmerdell.Level.Editor;
using Xunit;

namespace Glimmerdell.Tests.Level.Editor;

public sealed class EditorMetricsTests
{
    [Fact]
    public void A_copy_of_a_shipped_level_is_measured_on_a_worker_and_named_a_near_copy_of_it()
    {
        string text = File.ReadAllText(Path.Combine("content", "levels", "Level_1_1.json"));
        var metrics = new EditorMetrics();
        metrics.Start(text, 9, 9, threads: 2, gameContent: "content", self: null);
        Assert.True(metrics.Running);
        // A deadline, so that a stuck worker fails the test instead of hanging it.
        var until = DateTime.UtcNow.AddMinutes(2);
        while (!metrics.Poll() && DateTime.UtcNow < until) Thread.Sleep(20);

        Assert.Null(metrics.Failure);
        var m = metrics.Result!;
        Assert.True(m.Metrics.Proven, m.Metrics.ProofFault);
        Assert.Equal(1, m.Metrics.FewestPops);
        Assert.Equal("Level_1_1", m.Alike);
        Assert.Equal(1f, m.Similarity, 3);
        Assert.Contains(EditorMetrics.Lines(m), l => l == "most alike: Level_1_1 (1.00, a near copy)");
        // The shipped level itself, being edited, is compared with every level but itself.
        Assert.NotEqual("Level_1_1", EditorMetrics.MostAlike(m.Metrics.Fingerprint, "content", (1, 1)).Name);
    }
}
