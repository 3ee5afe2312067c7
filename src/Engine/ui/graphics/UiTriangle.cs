namespace Velquist.Engine;

/// <summary>One triangle of a graphic's mesh, in the graphic's local space (y up), with its texture (null: plain white).</summary>
public readonly record struct UiTriangle(Texture2D? Texture, UiVertex A, UiVertex B, UiVertex C);
