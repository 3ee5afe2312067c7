using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// Everything a graphic's mesh is made from, compared whole to tell whether last frame's mesh still
/// holds: two references (a texture, a laid-out text) and up to four groups of numbers.
/// </summary>
internal readonly record struct MeshInputs(object? First, object? Second, Vector4 A, Vector4 B, Vector4 C, Vector4 D);
