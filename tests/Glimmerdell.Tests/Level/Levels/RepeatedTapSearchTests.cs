using Glimmerdell.Level.Tools;
using Glimmerdell.Tests.Level.Format;
using Xunit;

namespace Glimmerdell.Tests.Level.Levels;

/// <summary>
/// A belt hears taps again after its tap, so the solver may turn it more than once: in the fixture Junior rides left
/// to push the stone onto the button and must be turned back to leave through the opened door, which no way of
/// tapping each object once can do.
/// </summary>
public sealed class RepeatedTapSearchTests
{
    private const string PushAndBack = """
    {
      "format": 1,
      "camera": {"position": [0, 0.5], "size": 5},
      "objects": [
        {"id": "ground", "position": [0, -4], "collider": {"kind": "box", "size": [20, 3]}},
        {"id": "belt", "position": [0, 0], "collider": {"kind": "box", "size": [4, 0.5]}, "components": {"Elevator": {"isLeft": false, "speed": 1.5}}},
        {"id": "door", "position": [2.2, 0.95], "collider": {"kind": "box", "size": [0.4, 1.4]}, "visual": {"kind": "door", "color": "Red", "width": 0.4, "height": 1.4}, "components": {"DoorPhysic": {"colorDoor": "Red"}}},
        {"id": "junior", "position": [1.55, 0.66], "body": {"type": "dynamic"}, "collider": {"kind": "box", "size": [0.8, 0.8]}, "visual": {"kind": "junior"}, "components": {"Junior": {}, "CheckStates": {}}},
        {"id": "stone", "position": [-1.0, 0.65], "body": {"type": "dynamic", "mass": 2}, "collider": {"kind": "circle", "radius": 0.4}, "components": {"Stone": {}}},
        {"id": "button", "position": [-2.6, -2.35], "collider": {"kind": "box", "size": [1.2, 0.3], "trigger": true}, "visual": {"kind": "button", "color": "Red", "width": 1.2}, "components": {"ButtonPhysic": {"colorButton": "Red"}}},
        {"id": "cupL", "position": [-3.5, -2.0], "collider": {"kind": "box", "size": [0.3, 1.0]}},
        {"id": "cupR", "position": [-1.6, -2.0], "collider": {"kind": "box", "size": [0.3, 1.0]}},
        {"id": "senior", "name": "Senior", "position": [3.6, -1.65], "components": {"Senior": {}}, "visual": {"kind": "senior"}, "children": [{"id": "seniorBody", "name": "senior", "collider": {"kind": "box", "size": [2.0, 1.4]}}]},
        {"id": "limit", "components": {"CountOfPops": {"countOfPop": 2}}}
      ],
      "solution": {"taps": [{"time": 1.0, "object": "belt"}, {"time": 2.9, "object": "belt"}], "stars": 2}
    }
    """;

    [Fact]
    public void A_belt_is_turned_twice_to_win()
    {
        using var folder = new LevelFolder().With("Level_2_1", PushAndBack);
        var replay = new ReplayOptions { ContentDirectory = folder.Directory };
        var report = LevelSolver.Solve(2, 1, replay, new LevelSolver.Options { MaxTaps = 2, Step = 0, Delays = [2f], Windows = false, Threads = 2 });
        Assert.Null(report.Problem);
        Assert.Equal(["belt"], report.Again);
        Assert.Equal(2, report.FewestPops);
        Assert.All(report.Wins, w => Assert.Equal("belt belt", LevelSolver.Order(w.Taps)));
        // belt, junior, stone: the belt may come back, so 3 orders of one tap and 7 of two (not 6).
        Assert.Equal([1, 3, 7], report.Rows.Select(r => r.Orders));
        Assert.Equal(1, report.Rows[^1].OrdersWon);
    }

    [Theory]
    [InlineData(3, 0, 2, 6)]
    [InlineData(3, 1, 2, 7)]
    [InlineData(2, 1, 2, 3)]
    [InlineData(1, 1, 3, 1)]
    [InlineData(2, 2, 3, 8)]
    [InlineData(4, 1, 0, 1)]
    public void Orders_count_the_objects_that_come_back(int objects, int again, int taps, int orders) =>
        Assert.Equal(orders, TapSearch.Orders(objects, again, taps));
}
