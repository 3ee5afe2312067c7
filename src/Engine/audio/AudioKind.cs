namespace Velquist.Engine;

/// <summary>The mixer's groups: each has a gain of its own that every source of the kind plays at.</summary>
public enum AudioKind
{
    Effects,
    Music,
    Voice,
}
