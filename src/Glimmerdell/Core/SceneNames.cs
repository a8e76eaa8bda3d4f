using System.Globalization;

namespace Glimmerdell.Core;

/// <summary>The fixed scene names; numbers are written in plain decimal.</summary>
public static class SceneNames
{
    public const string Preloader = "Preloader";
    public const string Game = "Game";

    public static string Level(int stage, int level) =>
        "Level_" + stage.ToString(CultureInfo.InvariantCulture) + "_" + level.ToString(CultureInfo.InvariantCulture);

    public static string Cartoon(int stage) => "Cartoon_" + stage.ToString(CultureInfo.InvariantCulture);

    /// <summary>Stage 1 has 15 levels, the others 30.</summary>
    public static int LevelsInStage(int stage) => stage == 1 ? 15 : 30;

    /// <summary>The tale's last level, or a level played from a file (numbered past the tale's levels): "next" leads to the tale's end.</summary>
    public static bool IsLastLevel(int stage, int level) => level >= LevelsInStage(stage);
}
