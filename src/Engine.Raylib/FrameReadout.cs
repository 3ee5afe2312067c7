using System.Diagnostics;
using Raylib_cs;

namespace Velquist.Engine;

/// <summary>
/// The frame-time readout in the top-left corner, toggled with F3: frames a second, CPU milliseconds a
/// frame (every thread of the process, the software rasterizer's included), draw calls and triangles.
/// The text is made again once a second, so showing it costs no allocation a frame.
/// </summary>
internal sealed class FrameReadout
{
    const int FontSize = 20, Padding = 8;
    static readonly Raylib_cs.Color Panel = new(255, 246, 229, 230), Border = new(246, 196, 69, 255), Ink = new(90, 62, 54, 255);

    readonly Stopwatch _wall = Stopwatch.StartNew();
    TimeSpan _cpuAtStart;
    int _frames;
    string _text = "";
    int _width;

    public bool Visible { get; private set; }

    public void Toggle()
    {
        Visible = !Visible;
        Restart();
        SetText("...");
    }

    /// <summary>Counts a frame and, while shown, draws the readout; call with the 2D screen matrices in place.</summary>
    public void Draw(FrameStats stats)
    {
        if (!Visible) return;
        _frames++;
        double seconds = _wall.Elapsed.TotalSeconds;
        if (seconds >= 1)
        {
            var cpu = Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart;
            SetText($"{_frames / seconds:F0} fps   CPU {cpu.TotalMilliseconds / _frames:F1} ms/frame\n" +
                    $"{stats.DrawCalls} draw calls   {stats.Triangles:N0} triangles{(stats.StillReused ? "   still kept" : "")}{(stats.UiReused ? "   UI kept" : "")}");
            Restart();
        }
        var box = new Rectangle(8, 8, _width, 2 * FontSize + 3 * Padding);
        Raylib.DrawRectangleRounded(box, 0.3f, 6, Panel);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.3f, 6, 2, Border);
        Raylib.DrawText(_text, 8 + Padding, 8 + Padding, FontSize, Ink);
    }

    void SetText(string text)
    {
        _text = text;
        // raylib measures its own font a little narrower than it draws it.
        _width = Math.Max(260, text.Split('\n').Max(line => Raylib.MeasureText(line, FontSize)) + 2 * Padding + FontSize);
    }

    void Restart()
    {
        _frames = 0;
        _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        _wall.Restart();
    }
}
