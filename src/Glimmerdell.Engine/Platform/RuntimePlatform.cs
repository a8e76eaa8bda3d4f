namespace Glimmerdell.Engine.Platform;

/// <summary>The kind of machine the game runs on; the game adapts its layout to phones and tablets.</summary>
public enum RuntimePlatform { LinuxDesktop, WindowsDesktop, MacDesktop, Android, IPhone, Headless }
