namespace Velquist.Game.Pad;

/// <summary>The pictures the weather screen has, one per family of weather codes.</summary>
public enum WeatherKind { Sunny, ClearNight, PartlyCloudy, Cloudy, Overcast, Rain, Storm, Snow, Sleet, Dust, Fog, Wind, Cold, Hot, Unknown }
