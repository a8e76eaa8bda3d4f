namespace Glimmerdell.Tests.Level.Format;

/// <summary>Level files of plain bodies and test components.</summary>
internal static class SampleLevels
{
    /// <summary>
    /// A ball rests on a prop over a goal pad; popping the prop drops it onto the pad and wins. A spike pad lies to the
    /// right and a cookie trigger hangs under the ball, on its way down.
    /// </summary>
    public const string Drop = """
    {
      "format": 1,
      "title": "Drop",
      // Comments and trailing commas are allowed, for designers' notes.
      "camera": { "position": [0, 0.5], "size": 5, "background": "#336699" },
      "objects": [
        { "id": "floor", "position": [0, -3], "collider": { "kind": "box", "size": [12, 0.5] }, "visual": { "kind": "ground" } },
        { "id": "goal", "position": [0, -2.5], "collider": { "kind": "box", "size": [2, 0.5] },
          "components": { "TestGoal": { "hero": "hero" } } },
        { "id": "spikes", "position": [4, -2.5], "collider": { "kind": "box", "size": [2, 0.5] },
          "components": { "TestHazard": { "hero": "hero" } } },
        { "id": "prop", "position": [0, 0], "collider": { "kind": "box", "size": [1.5, 0.4] }, "visual": { "kind": "wood" },
          "components": { "TestPopper": {} } },
        { "id": "cookie", "position": [0, -1.2], "collider": { "kind": "circle", "radius": 0.3, "trigger": true },
          "components": { "TestCookie": { "hero": "hero" } } },
        { "id": "hero", "name": "Hero", "position": [0, 0.7], "body": { "type": "dynamic", "mass": 1 },
          "collider": { "kind": "circle", "radius": 0.4 }, "visual": { "kind": "junior" } },
      ],
      "solution": { "taps": [ { "time": 1.0, "object": "prop" } ], "stars": 2, "cookie": true },
    }
    """;

    /// <summary>A level whose objects use every part of the format once.</summary>
    public const string EveryPart = """
    {
      "camera": { "position": [1, 2], "size": 6, "background": "#102030" },
      "objects": [
        { "id": "fields", "name": "Fields", "tag": "probe", "layer": 3, "position": [1.5, -2], "z": 0.5, "rotation": 30,
          "scale": [2, 0.5], "components": { "TestFields": {
            "count": 7, "speed": 1.25, "on": true, "label": "hello", "point": [3, 4], "path": [[0, 0], [1, 1], [2, 0]],
            "tint": "#FF000080", "side": "Right", "target": "later", "targets": ["ball", "child", "later"] } } },
        { "id": "ball", "position": [0, 3], "scale": 1.5,
          "body": { "type": "kinematic", "mass": 2.5, "gravityScale": 0, "drag": 0.5, "angularDrag": 1, "freezeRotation": true,
                    "canSleep": false, "friction": 0.1, "bounciness": 0.8, "velocity": [1, 0], "angularVelocity": 90 },
          "collider": [ { "kind": "circle", "radius": 0.25, "offset": [0.1, 0] }, { "kind": "box", "size": [0.2, 0.6], "trigger": true, "sortingOrder": 4 } ],
          "children": [ { "id": "child", "position": [0.5, 0], "collider": { "kind": "polygon", "points": [[0, 0], [1, 0], [0, 1]] },
                          "children": [ { "name": "grandchild", "position": [0, 1], "active": false } ] } ] },
        { "id": "later", "position": [-3, 0], "collider": { "kind": "edge", "points": [[-1, 0], [1, 0], [2, 1]], "friction": 0 } },
        { "id": "hidden", "position": [5, 5], "active": false, "body": { "type": "static" }, "collider": { "kind": "box" } }
      ],
      "solution": { "taps": [], "stars": 1, "note": "nothing to win here", "timeout": 3 }
    }
    """;
}
