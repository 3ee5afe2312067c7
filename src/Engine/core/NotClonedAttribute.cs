namespace Velquist.Engine;

/// <summary>A component field that a copy starts without (caches, runtime state); it is reset to its default.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute;
