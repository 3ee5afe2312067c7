namespace Velquist.Engine;

/// <summary>
/// Picks what to capture in: of the formats we can turn into RGBA, the size nearest the wanted one;
/// on a tie YUYV, which needs no decoding.
/// </summary>
internal static class CaptureFormatChooser
{
    public static bool CanConvert(uint pixelFormat) => pixelFormat == V4l2.Yuyv || IsJpeg(pixelFormat);

    public static bool IsJpeg(uint pixelFormat) => pixelFormat == V4l2.Mjpeg || pixelFormat == V4l2.Jpeg;

    public static CaptureFormat? Choose(IEnumerable<(uint PixelFormat, IReadOnlyList<FrameSizeRange> Sizes)> offered, int width, int height)
    {
        CaptureFormat? best = null;
        long bestDistance = long.MaxValue;
        foreach (var (format, sizes) in offered)
        {
            if (!CanConvert(format)) continue;
            foreach (var range in sizes)
            {
                var (w, h) = range.Nearest(width, height);
                long distance = Math.Abs((long)w - width) + Math.Abs((long)h - height);
                bool better = distance < bestDistance || distance == bestDistance && format == V4l2.Yuyv && best!.Value.PixelFormat != V4l2.Yuyv;
                if (!better) continue;
                best = new CaptureFormat(format, w, h);
                bestDistance = distance;
            }
        }
        return best;
    }
}
