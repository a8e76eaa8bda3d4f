namespace Glimmerdell.Engine.Physics;

/// <summary>How a body moves: pushed by forces and contacts, moved only by its velocity, or fixed in place.</summary>
public enum RigidbodyType2D { Dynamic, Kinematic, Static }
