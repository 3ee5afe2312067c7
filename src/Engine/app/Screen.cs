namespace Velquist.Engine;

/// <summary>The size of the drawing surface in pixels, set by the host.</summary>
public static class Screen
{
    sealed class Surface
    {
        public int Width = 1280, Height = 720;
        public bool NeverSleep, FullScreen;
    }

    static readonly ContextSlot<Surface> Slot = new(() => new Surface());

    public static int Width => Slot.Value.Width;
    public static int Height => Slot.Value.Height;

    /// <summary>Hosts call this when the window (or the headless surface) changes size.</summary>
    public static void SetSize(int width, int height)
    {
        Slot.Value.Width = Math.Max(1, width);
        Slot.Value.Height = Math.Max(1, height);
    }

    /// <summary>Whether the game fills the screen; the desktop host follows it at the next frame, the headless one only keeps it.</summary>
    public static bool FullScreen { get => Slot.Value.FullScreen; set => Slot.Value.FullScreen = value; }

    /// <summary>When false the screen is allowed to sleep; the desktop host keeps the display awake while true.</summary>
    public static bool NeverSleep { get => Slot.Value.NeverSleep; set => Slot.Value.NeverSleep = value; }
}
