namespace Glimmerdell.Core; internal static class Placeholder { }
