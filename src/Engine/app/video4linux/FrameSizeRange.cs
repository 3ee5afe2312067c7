namespace Velquist.Engine;

/// <summary>Frame sizes a device offers for one pixel format: one size, or a range in steps.</summary>
internal readonly record struct FrameSizeRange(int MinWidth, int MaxWidth, int StepWidth, int MinHeight, int MaxHeight, int StepHeight)
{
    public static FrameSizeRange Exactly(int width, int height) => new(width, width, 1, height, height, 1);

    /// <summary>The size in the range nearest the wanted one.</summary>
    public (int Width, int Height) Nearest(int width, int height) => (Snap(width, MinWidth, MaxWidth, StepWidth), Snap(height, MinHeight, MaxHeight, StepHeight));

    static int Snap(int wanted, int min, int max, int step)
    {
        step = Math.Max(1, step);
        int steps = (int)Math.Round((Math.Clamp(wanted, min, max) - min) / (double)step, MidpointRounding.AwayFromZero);
        return Math.Min(max, min + steps * step);
    }
}
