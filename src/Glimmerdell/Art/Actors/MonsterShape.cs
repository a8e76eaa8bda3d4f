namespace Glimmerdell.Art.Actors;

/// <summary>The shapes monsters come in; each has a face of its own.</summary>
public enum MonsterShape { Round, Square, Wide, Tall, Triangle }
