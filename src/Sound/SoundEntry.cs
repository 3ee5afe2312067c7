using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>A sound by its resource path, with the function that gives its clip.</summary>
public readonly record struct SoundEntry(string Path, Func<AudioClip> Load);
