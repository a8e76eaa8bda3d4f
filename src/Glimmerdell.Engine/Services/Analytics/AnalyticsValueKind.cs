namespace Glimmerdell.Engine.Services.Analytics;

/// <summary>The kind of value an analytics parameter carries.</summary>
public enum AnalyticsValueKind
{
    Integer,
    Floating,
    Text,
    Boolean,
}
