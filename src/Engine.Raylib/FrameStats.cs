namespace Velquist.Engine;

/// <summary>
/// What one drawn frame cost the GPU side: draw calls (surfaces, sky, UI batches) and triangles, and
/// whether the still furniture and the UI came from the pictures kept of them instead of being drawn, and
/// whether only the parts of the screen that changed since the frame before were drawn.
/// </summary>
public readonly record struct FrameStats(int DrawCalls, int Triangles, bool StillReused = false, bool UiReused = false, bool ChangesOnly = false);
