namespace Glimmerdell.Desktop.Reporting;

/// <summary>The steps of a window frame whose lengths the frame recorder keeps, in the order they run.</summary>
public enum FramePhase { Game, Build, Draw, Present }
