using System.Globalization;

namespace Velquist.Server.Weather;

/// <summary>
/// A region's weather in broad strokes: mean temperatures of January and July, the swing between the
/// warm afternoon and the cold small hours, how often it rains or snows in January and in July, and how
/// often a dry day is murky (haze or fog).
/// </summary>
public sealed record RegionClimate(string Name, string LocationId, string Path, float JanuaryMean, float JulyMean,
    float DaySwing, float JanuaryWet, float JulyWet, float Murk)
{
    /// <summary>Reads the regions file: one tab-separated line a region, '#' starts a comment line.</summary>
    public static IReadOnlyList<RegionClimate> Load(string path) =>
        File.ReadLines(path).Where(l => l.Length > 0 && !l.StartsWith('#')).Select(Parse).ToList();

    static RegionClimate Parse(string line)
    {
        var f = line.Split('\t');
        if (f.Length != 9) throw new InvalidDataException($"regions: '{line}' does not have 9 fields");
        float N(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
        return new RegionClimate(f[0], f[1], f[2], N(3), N(4), N(5), N(6), N(7), N(8));
    }
}
