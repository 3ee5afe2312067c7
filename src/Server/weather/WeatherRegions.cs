namespace Velquist.Server.Weather;

/// <summary>The regions the weather service answers for, in the order of the game's region chooser.</summary>
public sealed class WeatherRegions(IReadOnlyList<RegionClimate> all)
{
    public IReadOnlyList<RegionClimate> All { get; } = all;
}
