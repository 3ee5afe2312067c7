namespace Velquist.Engine;

/// <summary>A pixel format (four-character code) at a frame size.</summary>
internal readonly record struct CaptureFormat(uint PixelFormat, int Width, int Height);
