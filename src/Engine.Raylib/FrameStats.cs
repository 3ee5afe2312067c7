namespace Velquist.Engine;

/// <summary>What one drawn frame cost the GPU side: draw calls (surfaces, sky, UI batches) and triangles.</summary>
public readonly record struct FrameStats(int DrawCalls, int Triangles);
