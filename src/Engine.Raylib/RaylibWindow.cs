using Raylib_cs;

namespace Velquist.Engine;

/// <summary>
/// The desktop window: opens it, reads each frame's input and presents drawn frames, writing
/// requested screen captures after the frame is drawn and before it is shown. One per process.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    readonly List<(string Path, Action<bool>? Done)> _captures = new();
    readonly InputState _input = new();
    int _targetFrameRate;
    int? _fixedFrameRate;
    bool _open;

    /// <summary>
    /// Whether a window can be opened here: always on Windows and macOS, elsewhere only with an X
    /// display (raylib's GLFW speaks X11; a Wayland desktop provides one too) whose server is there.
    /// </summary>
    public static bool HasDisplay => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || XServerReachable();

    static bool XServerReachable()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return false;
        // A local display ":N" or ":N.S" listens on /tmp/.X11-unix/XN; a remote one cannot be checked cheaply.
        if (!display.StartsWith(':')) return true;
        var number = display[1..].Split('.')[0];
        return File.Exists("/tmp/.X11-unix/X" + number);
    }

    /// <summary>
    /// Opens a resizable window at 60 frames a second, with 4x multisampling on a real GPU (a software
    /// renderer pays several times the frame for it, so there it stays off);
    /// throws when there is no display.
    /// </summary>
    public RaylibWindow(string title, int width = 1280, int height = 720)
    {
        // raylib carries on after GLFW fails to start and then crashes the process: ask first.
        if (!HasDisplay) throw new InvalidOperationException("no X display to open a window on (DISPLAY is unset or its server is gone)");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Open(width, height, title);
        // Flags only add up in raylib, so the window starts plain and reopens multisampled on a real GPU.
        if (!SoftwareRenderer.IsActive())
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            Open(width, height, title);
        }
        _open = true;
        // Escape belongs to the game (it closes the top panel), not to raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        TargetFrameRate = 60;
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        RememberPlacement();
    }

    static void Open(int width, int height, string title)
    {
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
    }

    /// <summary>True once the user has asked to close the window.</summary>
    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Seconds the last presented frame took, waiting included.</summary>
    public float FrameTime => Raylib.GetFrameTime();

    /// <summary>Frames a second to wait for; zero or less runs unthrottled. <see cref="FixedFrameRate"/> wins over it.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set { _targetFrameRate = value; ApplyFrameRate(); }
    }

    /// <summary>A frame rate chosen by the player on the command line (0 = unthrottled), kept whatever the game asks for.</summary>
    public int? FixedFrameRate
    {
        get => _fixedFrameRate;
        set { _fixedFrameRate = value; ApplyFrameRate(); }
    }

    void ApplyFrameRate() => Raylib.SetTargetFPS(Math.Max(0, _fixedFrameRate ?? _targetFrameRate));

    /// <summary>
    /// Reads the input raylib gathered since the last frame was presented (pointer from the top-left,
    /// buttons, wheel, typed characters, keys) and hands a changed window size to <see cref="Screen"/>.
    /// The state is the same object every call, refilled: it holds until the next call.
    /// </summary>
    public InputState PollInput()
    {
        FollowFullScreen();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var state = _input;
        state.PointerPosition = Raylib.GetMousePosition();
        state.PointerInside = Raylib.IsCursorOnScreen();
        state.Wheel = Raylib.GetMouseWheelMove();
        state.Buttons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.Buttons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        state.Buttons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        state.Typed.Clear();
        state.KeysPressed.Clear();
        state.KeysHeld.Clear();
        state.PointerPath.Clear();

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
                state.Typed.Add(char.ConvertFromUtf32(c));

        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (RaylibKeyMap.ToKeyCode.TryGetValue((KeyboardKey)k, out var code))
                state.KeysPressed.Add(code);
        foreach (var (key, code) in RaylibKeyMap.Pairs)
            if (Raylib.IsKeyDown(key)) state.KeysHeld.Add(code);
        return state;
    }

    /// <summary>Where the window sat and how large it was when last not full screen, in screen pixels.</summary>
    public (int X, int Y, int Width, int Height) Placement { get; private set; }

    /// <summary>Moves the window to where it was last time, if that is still on the current monitor.</summary>
    public void Place(int x, int y)
    {
        var monitor = Raylib.GetCurrentMonitor();
        int w = Raylib.GetMonitorWidth(monitor), h = Raylib.GetMonitorHeight(monitor);
        if (w > 0 && h > 0 && (x < 0 || y < 0 || x > w - 64 || y > h - 64)) return;
        Raylib.SetWindowPosition(x, y);
        RememberPlacement();
    }

    // Borderless rather than a change of video mode: switching is instant and other windows stay where they are.
    void FollowFullScreen()
    {
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!full) RememberPlacement();
        if (full != Screen.FullScreen) Raylib.ToggleBorderlessWindowed();
    }

    void RememberPlacement()
    {
        var at = Raylib.GetWindowPosition();
        Placement = ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Draws a frame with <paramref name="draw"/> (e.g. <see cref="RaylibRenderer.DrawFrame"/>), writes pending captures, shows it.</summary>
    public void Present(Action draw)
    {
        Raylib.BeginDrawing();
        try
        {
            draw();
            Rlgl.DrawRenderBatchActive();
            WriteCaptures();
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    /// <summary>Asks for the next presented frame to be written to a PNG at <paramref name="path"/>.</summary>
    internal void RequestCapture(string path, Action<bool>? done) => _captures.Add((path, done));

    void WriteCaptures()
    {
        if (_captures.Count == 0) return;
        var image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var (path, done) in _captures)
            {
                bool ok;
                try
                {
                    var full = Path.GetFullPath(path);
                    var folder = Path.GetDirectoryName(full);
                    if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                    ok = Raylib.ExportImage(image, full);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    Debug.LogWarning($"screen capture to {path} failed: {e.Message}");
                    ok = false;
                }
                done?.Invoke(ok);
            }
        }
        finally
        {
            _captures.Clear();
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.CloseWindow();
    }
}
