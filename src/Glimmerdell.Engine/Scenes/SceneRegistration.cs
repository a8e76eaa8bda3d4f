namespace Glimmerdell.Engine.Scenes;

/// <summary>How to build a scene, and how long a background load of it takes at the least (real seconds).</summary>
public sealed record SceneRegistration(Action<Scene> Build, float MinLoadSeconds = 0f);
