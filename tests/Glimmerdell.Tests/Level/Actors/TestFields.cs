using System.Text.Json.Nodes;
using Glimmerdell.Engine.Diagnostics;
using Glimmerdell.Level.Format;

namespace Glimmerdell.Tests.Level.Actors;

/// <summary>Fields of a level file's entry, from JSON text, with the load context that gathers their errors.</summary>
internal static class TestFields
{
    public static LevelFields Of(string json, LevelLoadContext? context = null) =>
        new((JsonObject)JsonNode.Parse(json)!, "test", context ?? new LevelLoadContext("test.json", new Log()));
}
