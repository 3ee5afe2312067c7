namespace Velquist.Engine;

/// <summary>The size of the drawing surface in pixels, set by the host.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1280;
    public static int Height { get; internal set; } = 720;

    /// <summary>Hosts call this when the window (or the headless surface) changes size.</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Whether the game fills the screen; the desktop host follows it at the next frame, the headless one only keeps it.</summary>
    public static bool FullScreen { get; set; }

    /// <summary>When false the screen is allowed to sleep; the desktop host keeps the display awake while true.</summary>
    public static bool NeverSleep { get; set; }
}
