using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Engine.Input;

/// <summary>A press on the world: the window point, the world point under it and the camera that mapped it.</summary>
public readonly record struct WorldPointer(Vector2 WindowPosition, Vector2 WorldPosition, Camera Camera);
