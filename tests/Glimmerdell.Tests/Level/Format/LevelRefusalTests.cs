/*
 * Edits one small level text by find and replace, builds a scene from it through LevelLoader.Build
 * on a headless host, and judges the outcome by the host's log, the refused flag and the scene's
 * root objects. The parameterised test makes one edit per case and expects a single error line;
 * the other makes three edits at once and checks how that line counts them. Build runs inside the
 * callback registered under the scene's name, so nothing is read until LoadScene is called. Both
 * tests start from Base, so a change to its wording can break many cases.
 */
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Engine.Hosting;
using Glimmerdell.Level.Format;
using Xunit;

namespace Glimmerdell.Tests.Level.Format;

/// <summary>Every kind of mistake in a level file refuses the file with one line naming the file and the field.</summary>
public sealed class LevelRefusalTests
{
    /// <summary>
    /// Must have no problem of its own, or the counts would be off: the three mistakes of the last
    /// test give "and 2 more problems". Cases find their spot by exact text, spaces included, and
    /// Replace changes every match, so a fragment has to stay unique. "size": 5 hits the camera
    /// alone because the box writes "size": [1, 0.5], and "position": [0, 1] hits the hero alone
    /// because the camera and the prop sit at [0, 0].
    /// </summary>
    private const string Base = """
    {
      "camera": { "position": [0, 0], "size": 5 },
      "objects": [
        { "id": "prop", "position": [0, 0], "collider": { "kind": "box", "size": [1, 0.5] }, "components": { "TestPopper": {} } },
        { "id": "hero", "position": [0, 1], "body": { "type": "dynamic" }, "collider": { "kind": "circle", "radius": 0.4 },
          "components": { "TestFields": { "count": 1, "target": "prop" } } }
      ],
      "solution": { "taps": [ { "time": 1, "object": "prop" } ], "stars": 1 }
    }
    """;

    [Theory]
    [InlineData("\"size\": 5 }", "\"size\": 5 ", "is not valid JSON")]
    [InlineData("\"stars\": 1", "\"stars\": 1, \"stars\": 2", "field 'solution.stars' is named twice")]
    [InlineData("\"objects\": [", "\"objets\": [", "level.objects: is missing (and 1 more problem)")]
    [InlineData("\"camera\": { \"position\": [0, 0], \"size\": 5 },", "", "level.camera: is missing")]
    [InlineData("\"size\": 5", "\"size\": -1", "camera.size: must be above 0")]
    [InlineData("\"size\": 5", "\"size\": 5, \"playfield\": 0", "camera.playfield: must be above 0")]
    [InlineData("\"size\": 5", "\"size\": 5, \"zoom\": 2", "camera.zoom: the camera has no field of that name")]
    [InlineData("{ \"id\": \"prop\",", "{", "objects[0]: needs an id or a name")]
    [InlineData("{ \"id\": \"hero\",", "{ \"id\": \"prop\",", "objects.prop: the id 'prop' is used twice")]
    [InlineData("{ \"id\": \"hero\",", "{ \"id\": \"camera\",", "objects.camera.id: 'camera' is the level camera's own id")]
    [InlineData("\"type\": \"dynamic\"", "\"type\": \"floaty\"", "objects.hero.body.type: is 'floaty'")]
    [InlineData("\"type\": \"dynamic\"", "\"type\": \"dynamic\", \"mass\": 0", "objects.hero.body.mass: must be above 0")]
    [InlineData("\"type\": \"dynamic\"", "\"type\": \"dynamic\", \"bounciness\": 2", "objects.hero.body.bounciness: must be a number from 0 to 1")]
    [InlineData("\"kind\": \"circle\"", "\"kind\": \"hexagon\"", "objects.hero.collider.kind: is 'hexagon'")]
    [InlineData("\"radius\": 0.4", "\"radius\": \"big\"", "objects.hero.collider.radius: must be a number")]
    [InlineData("\"kind\": \"circle\", \"radius\": 0.4", "\"kind\": \"polygon\", \"points\": [[0, 0], [1, 0]]", "objects.hero.collider.points: must list at least 3 points")]
    [InlineData("\"size\": [1, 0.5]", "\"size\": [1, 0]", "objects.prop.collider.size: must be above 0 on both axes")]
    [InlineData("\"position\": [0, 1]", "\"position\": [0, 1], \"scale\": \"x\"", "objects.hero.scale: must be a number or [x, y]")]
    [InlineData("\"position\": [0, 1]", "\"position\": [0, 1], \"layer\": 40", "objects.hero.layer: must be a layer from 0 to 31")]
    [InlineData("\"position\": [0, 1]", "\"position\": [0, 1, 2]", "objects.hero.position: must be a point [x, y]")]
    [InlineData("\"position\": [0, 1]", "\"position\": [0, 1], \"colour\": \"red\"", "objects.hero.colour: an object has no field of that name")]
    [InlineData("\"TestPopper\": {}", "\"TestPoper\": {}", "objects.prop.components.TestPoper: no component has that name")]
    [InlineData("\"TestPopper\": {}", "\"TestPopper\": 3", "objects.prop.components.TestPopper: must be an entry")]
    [InlineData("\"count\": 1", "\"cuont\": 1", "objects.hero.components.TestFields.cuont: TestFields has no field of that name")]
    [InlineData("\"count\": 1", "\"count\": \"three\"", "objects.hero.components.TestFields.count: must be a whole number")]
    [InlineData("\"target\": \"prop\"", "\"target\": \"nobody\"", "objects.hero.components.TestFields.target: no object has the id 'nobody'")]
    [InlineData("\"count\": 1", "\"count\": 1, \"side\": \"Up\"", "objects.hero.components.TestFields.side: must be one of Left, Right")]
    [InlineData("\"stars\": 1", "\"stars\": 4", "solution.stars: must be 1, 2 or 3")]
    [InlineData("\"stars\": 1", "\"stars\": 1, \"cookies\": true", "solution.cookies: the solution has no field of that name")]
    [InlineData("\"object\": \"prop\"", "\"object\": \"ghost\"", "solution.taps[0].object: no object has the id 'ghost'")]
    [InlineData("{ \"time\": 1, \"object\": \"prop\" }", "{ \"time\": 2, \"object\": \"prop\" }, { \"time\": 1, \"object\": \"hero\" }", "solution.taps[1].time: is 1 s, before the tap above it (2 s)")]
    [InlineData("\"solution\": { \"taps\": [ { \"time\": 1, \"object\": \"prop\" } ], \"stars\": 1 }", "\"format\": 1", "level.solution: is missing")]
    [InlineData("\"camera\": {", "\"format\": 2, \"camera\": {", "level.format: is 2; this game reads format 1")]
    // Numbers no level can use: beyond a float, beyond what physics keeps finite, negative speeds and delays.
    [InlineData("\"position\": [0, 1]", "\"position\": [1e39, 1]", "objects.hero.position: must be a point [x, y] within ±1000000")]
    [InlineData("\"position\": [0, 1]", "\"position\": [0, 1], \"rotation\": 1e39", "objects.hero.rotation: must be a number from -1000000 to 1000000")]
    [InlineData("\"position\": [0, 1]", "\"position\": [0, 1], \"z\": -1e39", "objects.hero.z: must be a number from")]
    [InlineData("\"position\": [0, 1]", "\"position\": [0, 1], \"scale\": 1e39", "objects.hero.scale: must be a number or [x, y]")]
    [InlineData("\"position\": [0, 1]", "\"position\": [0, 1], \"scale\": [1, -3e38]", "objects.hero.scale: must be a number or [x, y]")]
    [InlineData("\"radius\": 0.4", "\"radius\": 1e39", "objects.hero.collider.radius: must be a number from")]
    [InlineData("\"type\": \"dynamic\"", "\"type\": \"dynamic\", \"gravityScale\": 1e39", "objects.hero.body.gravityScale: must be a number from")]
    [InlineData("\"type\": \"dynamic\"", "\"type\": \"dynamic\", \"mass\": 1e39", "objects.hero.body.mass: must be a number from")]
    [InlineData("\"type\": \"dynamic\"", "\"type\": \"dynamic\", \"velocity\": [0, 1e39]", "objects.hero.body.velocity: must be a point")]
    [InlineData("\"type\": \"dynamic\"", "\"type\": \"dynamic\", \"angularVelocity\": -1e39", "objects.hero.body.angularVelocity: must be a number from")]
    [InlineData("\"type\": \"dynamic\"", "\"type\": \"dynamic\", \"drag\": -1", "objects.hero.body.drag: must be a number from 0 to")]
    [InlineData("\"size\": [1, 0.5]", "\"size\": [1e39, 0.5]", "objects.prop.collider.size: must be a point")]
    [InlineData("\"size\": 5", "\"size\": 1e39", "camera.size: must be a number from")]
    [InlineData("{ \"time\": 1,", "{ \"time\": 1e39,", "solution.taps[0].time: must be a number from")]
    [InlineData("\"TestPopper\": {}", "\"TestPopper\": {}, \"Elevator\": { \"speed\": 1e39 }", "objects.prop.components.Elevator.speed: must be a number from 0 to 1000000")]
    [InlineData("\"TestPopper\": {}", "\"TestPopper\": {}, \"Elevator\": { \"speed\": -2 }", "objects.prop.components.Elevator.speed: must be a number from 0 to 1000000")]
    [InlineData("\"TestPopper\": {}", "\"TestPopper\": {}, \"MoveObjectByPoints\": { \"speed\": -1 }", "objects.prop.components.MoveObjectByPoints.speed: must be a number from 0")]
    [InlineData("\"TestPopper\": {}", "\"TestPopper\": {}, \"MoveObjectByPoints\": { \"delayInPoint\": -0.5 }", "objects.prop.components.MoveObjectByPoints.delayInPoint: must be a number from 0")]
    [InlineData("\"TestPopper\": {}", "\"TestPopper\": {}, \"MoveObjectByPoints\": { \"delayInPoint\": 1e39 }", "objects.prop.components.MoveObjectByPoints.delayInPoint: must be a number from 0")]
    [InlineData("\"TestPopper\": {}", "\"TestPopper\": {}, \"MoveObjectByPoints\": { \"positions\": [[0, 0], [1e39, 0]] }", "objects.prop.components.MoveObjectByPoints.positions: must be a list of points")]
    [InlineData("\"TestPopper\": {}", "\"TestPopper\": {}, \"CountOfPops\": { \"countOfPop\": -1 }", "objects.prop.components.CountOfPops.countOfPop: must be a whole number from 0 to 1000")]
    [InlineData("\"TestPopper\": {}", "\"TestPopper\": {}, \"JumperChecker\": { \"powerOfJump\": 1e12 }", "objects.prop.components.JumperChecker.powerOfJump: must be a whole number from 0 to 10000")]
    [InlineData("\"count\": 1", "\"count\": 1e12", "objects.hero.components.TestFields.count: must be a whole number from")]
    // Bytes no reader may take: a number no double holds, a lone surrogate.
    [InlineData("\"radius\": 0.4", "\"radius\": 1e400", "field 'objects[1].collider.radius' is a number beyond any range")]
    [InlineData("\"id\": \"hero\"", "\"id\": \"he\\ud800ro\"", "field 'objects[1].id' is not valid text")]
    [InlineData("\"id\": \"hero\"", "\"id\": \"hero\", \"n\\udc00\": 1", "a field name in 'objects[1]' is not valid text")]
    public void A_mistake_refuses_the_file_with_one_line_naming_the_file_and_the_field(string find, string replace, string expected)
    {
        // Replace returns the text unchanged when nothing matches. Without this check, a case
        // whose fragment no longer occurs in Base would load a valid level and fail further down
        // for a misleading reason.
        Assert.Contains(find, Base);
        string json = Base.Replace(find, replace);
        // A host for each case keeps the log lines and scenes of one case out of the next.
        using var host = new HeadlessHost();
        // Filled by the callback while LoadScene runs, which is why it can be read straight
        // afterwards without running a frame.
        LoadedLevel? info = null;
        var registry = TestComponents.Registry();
        // The json is handed over as text and no such file is written here; the path serves as the
        // name that the error line must start with.
        host.Runtime.Scenes.Register("Level_1_1", scene => info = LevelLoader.Build(scene, "levels/Level_1_1.json", json, registry, host.Runtime.Log));
        var scene = host.Runtime.Scenes.LoadScene("Level_1_1");

        Assert.True(info!.refused);
        var errors = host.LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).ToList();
        // Fails on no error as well as on two, so a mistake may neither pass silently nor be
        // reported again by a later step.
        var line = Assert.Single(errors);
        Assert.StartsWith("levels/Level_1_1.json: ", line);
        // Only a fragment is compared, so a count of further problems may follow it before the
        // closing words.
        Assert.Contains(expected, line);
        Assert.EndsWith("the level is refused", line);
        // Nothing of the file is left but the refusal itself.
        Assert.Equal(["Level"], scene.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void Several_mistakes_are_counted_in_the_one_line()
    {
        // Three faults in three places: a negative radius, a count that is not whole and stars
        // below 1. All are still valid JSON, so parsing succeeds and the field checks get to see
        // each of them. Replace would skip a fragment that is not found, and the count in the line
        // would then drop below 2 more.
        string json = Base.Replace("\"radius\": 0.4", "\"radius\": -1").Replace("\"count\": 1", "\"count\": 1.5").Replace("\"stars\": 1", "\"stars\": 0");
        using var host = new HeadlessHost();
        var registry = TestComponents.Registry();
        // The returned level is dropped, as this test judges the log line alone.
        host.Runtime.Scenes.Register("Level_1_1", scene => LevelLoader.Build(scene, "Level_1_1.json", json, registry, host.Runtime.Log));
        host.Runtime.Scenes.LoadScene("Level_1_1");
        var line = Assert.Single(host.LogLines.Lines, l => l.Level == LogLevel.Error).Line;
        // The radius is spelled out, being the first of the three in the file, and the rest are
        // only counted: 3 mistakes less the 1 named leaves 2.
        Assert.Contains("objects.hero.collider.radius: must be above 0 (and 2 more problems)", line);
    }
}
