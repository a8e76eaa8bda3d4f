/*
 * Covers the check for badly placed pressable areas, and the reading of position lines back from a
 * log into the values that check works on.
 */
using Glimmerdell.Desktop.Reporting;
using Xunit;

namespace Glimmerdell.Tests.Desktop;

public sealed class LayoutProblemsTests
{
    /// <summary>
    /// Positions are centres, while messages give the top left corner. Play at 400, 300 wide, spans
    /// 250 to 550. Other at 530 starts at 490 and overlaps it; at 591 it starts at 551 and is
    /// clear. In the fifth case a 4 px gap, 450 to 454, is too close because just one of the two is
    /// a level object. In the last, 650 + 100 = 750 passes the height of 600.
    /// </summary>
    [Theory]
    // Centres 130 px apart, yet a 300 px pill reaches over its 80 px neighbour.
    [InlineData(400, 500, 300, 100, false, 530, 500, 80, 80, false, "Play (250,450 300x100) overlaps Other (490,460 80x80)")]
    [InlineData(400, 500, 300, 100, false, 591, 500, 80, 80, false, null)]
    [InlineData(400, 500, 100, 100, false, 500, 500, 100, 100, false, null)]           // sharing an edge
    [InlineData(400, 500, 100, 100, true, 500, 500, 100, 100, true, null)]             // parts of the machine may touch
    [InlineData(400, 500, 100, 100, false, 504, 500, 100, 100, true, "Play (350,450 100x100) is too close to Other (454,450 100x100)")]
    [InlineData(400, 500, 100, 100, false, 400, 700, 100, 100, false, "Other (350,650 100x100) leaves the 800x600 window")]
    public void Pressables_that_overlap_crowd_the_machine_or_leave_the_window_are_named(
        int ax, int ay, int aw, int ah, bool aLevel, int bx, int by, int bw, int bh, bool bLevel, string? problem)
    {
        var shown = new List<ReportedPosition> { new("Play", ax, ay, aw, ah, aLevel), new("Other", bx, by, bw, bh, bLevel) };

        var found = LayoutProblems.Find(shown, 800, 600);

        Assert.Equal(problem == null ? [] : [problem], found);
    }

    [Theory]
    [InlineData("12:00:01 info Position: BT_Play 640 460 380 130", "BT_Play", 640, 460, 380, 130)]
    [InlineData("Position: Level 1 -4 20 10 0", "Level 1", -4, 20, 10, 0)]
    public void A_position_line_reads_back_as_it_was_written(string line, string name, int x, int y, int w, int h)
    {
        // The last four numbers are the fields and the rest is the name, so "Level 1" keeps its
        // own digit.
        var read = ReportedPosition.Parse(line);

        Assert.Equal(new ReportedPosition(name, x, y, w, h), read);
        // EndsWith, because a log line may carry a time and level in front.
        Assert.EndsWith(read!.Value.Line, line);
    }

    [Fact]
    public void A_report_reads_back_with_its_level_objects_marked_and_ends_at_the_first_other_line()
    {
        string[] log =
        [
            "Position: Exit 50 50 80 80", "Level objects:", "Position: bridge 640 300 400 90", "Frame drawn", "Position: Later 1 1 1 1",
        ];

        // "Frame drawn" ends the report, so Later is left out although its line is well formed.
        var report = ReportedPosition.ReadReport(log);

        Assert.Equal([new("Exit", 50, 50, 80, 80), new ReportedPosition("bridge", 640, 300, 400, 90, InLevel: true)], report);
    }
}
