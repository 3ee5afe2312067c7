using Velquist.Game.Core;
using Velquist.Engine;

namespace Velquist.Game.Pad;

/// <summary>
/// The weather app: asks for the region chosen in the drop-down when it opens and whenever the player asks
/// again, and shows the answer: the place, the sky in words, the temperature and a picture of the weather.
/// </summary>
public sealed class WeatherScreen : Behaviour
{
    public const string IconFolder = "Sprites/Pad/Weather/";
    public const string AskingMessage = "柚子正在帮你看天气……";

    public GetWeather? weather;
    public loadlist? chooser;
    public Text? place;
    public Text? sky;
    public Text? temperature;
    public Text? message;
    public Image? icon;

    protected override void Start()
    {
        weather?.OnAnswer.AddListener(this, s => s.Refresh());
        Query();
    }

    public void Query()
    {
        if (weather is null || chooser?.text_province is not { } region) return;
        chooser.load_city();
        if (message is not null) message.Content = AskingMessage;
        weather.GetWeatherState(region.Content);
    }

    void Refresh()
    {
        if (weather is null) return;
        if (message is not null) message.Content = weather.problem ?? "";
        if (weather.problem is not null || weather.weatherData?.results is not [var first, ..]) return;
        if (place is not null) place.Content = ShownText.Cut(first.Place?.name ?? "");
        if (sky is not null) sky.Content = ShownText.Cut(first.now?.text ?? "");
        if (temperature is not null) temperature.Content = ShownText.Cut(first.now?.temperature ?? "--") + "°C";
        if (icon is not null) icon.Sprite = Resources.Load<Sprite>(IconFolder + WeatherCodes.KindOf(first.now?.code));
    }
}
