using System.Globalization;

namespace Glimmerdell.Core;

/// <summary>The notice line under the loader and the main menu.</summary>
public static class LegalNotice
{
    public static string Line(int year) =>
        "© " + year.ToString(CultureInfo.InvariantCulture) + " Dunmarrow Team. All rights reserved.";

    public static string WithVersion(int year, string version) => Line(year) + " Version " + version;
}
