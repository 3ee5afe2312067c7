namespace Velquist.Engine;

/// <summary>How a 2D body moves: by gravity and contacts, only by its velocity, or not at all.</summary>
public enum RigidbodyType2D { Dynamic, Kinematic, Static }
