namespace Glimmerdell.Tests.Level.Levels;

/// <summary>Small puzzle levels made of the test stand-ins, for the solver's metrics and the rules.</summary>
internal static class PuzzleLevels
{
    /// <summary>Order matters: the hero rests on a prop over a lid with spikes on it; pop the lid first, then the prop,
    /// and he falls through the cookie onto the goal. The prop first drops him on the spikes.</summary>
    public const string LidFirst = """
    {
      "camera": { "position": [0, 0], "size": 5 },
      "objects": [
        { "id": "floor", "position": [0, -3], "collider": { "kind": "box", "size": [12, 0.5] }, "visual": { "kind": "ground" } },
        { "id": "goal", "position": [0, -2.5], "collider": { "kind": "box", "size": [2, 0.5] }, "components": { "TestGoal": { "hero": "hero" } } },
        { "id": "lid", "position": [0, -1.4], "collider": { "kind": "box", "size": [2, 0.3] }, "visual": { "kind": "wood" },
          "components": { "TestPopper": {} },
          "children": [ { "id": "spikes", "position": [0, 0.25], "collider": { "kind": "box", "size": [2, 0.2] }, "visual": { "kind": "spike" },
                          "components": { "TestHazard": { "hero": "hero" } } } ] },
        { "id": "cookie", "position": [0, -0.6], "collider": { "kind": "circle", "radius": 0.25, "trigger": true },
          "components": { "TestCookie": { "hero": "hero" } } },
        { "id": "prop", "position": [0, 0], "collider": { "kind": "box", "size": [1.5, 0.4] }, "visual": { "kind": "wood" },
          "components": { "TestPopper": {} } },
        { "id": "hero", "name": "Hero", "position": [0, 0.7], "body": { "type": "dynamic" },
          "collider": { "kind": "circle", "radius": 0.4 }, "visual": { "kind": "junior" } },
        { "id": "limit", "components": { "CountOfPops": { "countOfPop": 2 } } }
      ],
      "solution": { "taps": [ { "time": 1.0, "object": "lid" }, { "time": 2.0, "object": "prop" } ], "stars": 3, "cookie": true }
    }
    """;

    /// <summary>One pop wins and nothing loses: the hero falls from the prop through the cookie onto the goal.</summary>
    public const string NoLoss = """
    {
      "camera": { "position": [0, 0], "size": 5 },
      "objects": [
        { "id": "floor", "position": [0, -3], "collider": { "kind": "box", "size": [12, 0.5] }, "visual": { "kind": "ground" } },
        { "id": "goal", "position": [0, -2.5], "collider": { "kind": "box", "size": [2, 0.5] }, "components": { "TestGoal": { "hero": "hero" } } },
        { "id": "cookie", "position": [0, -1.2], "collider": { "kind": "circle", "radius": 0.3, "trigger": true },
          "components": { "TestCookie": { "hero": "hero" } } },
        { "id": "prop", "position": [0, 0], "collider": { "kind": "box", "size": [1.5, 0.4] }, "visual": { "kind": "wood" },
          "components": { "TestPopper": {} } },
        { "id": "hero", "name": "Hero", "position": [0, 0.7], "body": { "type": "dynamic" },
          "collider": { "kind": "circle", "radius": 0.4 }, "visual": { "kind": "junior" } },
        { "id": "limit", "components": { "CountOfPops": { "countOfPop": 1 } } }
      ],
      "solution": { "taps": [ { "time": 1.0, "object": "prop" } ], "stars": 3, "cookie": true }
    }
    """;
}
