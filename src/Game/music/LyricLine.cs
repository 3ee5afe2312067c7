namespace Velquist.Game.Music;

/// <summary>One line of lyrics at its time; a null <see cref="Text"/> marks a line whose time tag cannot be read.</summary>
public readonly record struct LyricLine(double Time, string? Text);
