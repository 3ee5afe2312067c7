namespace Velquist.Engine;

/// <summary>A camera the machine has, by the name a feed is opened with.</summary>
public readonly record struct WebCamDevice(string Name, bool IsFrontFacing = false);
