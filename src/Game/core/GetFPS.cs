using System.Globalization;
using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// Shows "FPS:" and the frame rate on its text, the average over each interval of real time of the time
/// scale divided by the frame time (so a paused game reads 0).
/// </summary>
public class GetFPS : Behaviour
{
    /// <summary>Real seconds between refreshes.</summary>
    public float _updateInterval = 1f;
    public string fpsFormat = "";

    float _accum, _timeLeft;
    int _frames;

    [NotCloned] Text? _text;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        _timeLeft = _updateInterval;
    }

    protected override void Update()
    {
        // Real time, so the readout still refreshes when the game is paused; a frame that took no time has no rate.
        var frame = Time.UnscaledDeltaTime;
        if (frame > 0)
        {
            _timeLeft -= frame;
            _accum += Time.TimeScale / frame;
            _frames++;
            if (_timeLeft <= 0)
            {
                fpsFormat = string.Format(CultureInfo.InvariantCulture, "{0:F2}", _accum / _frames);
                _accum = 0;
                _frames = 0;
                _timeLeft = _updateInterval;
            }
        }
        if (_text is not null) _text.Content = "FPS:" + fpsFormat;
    }
}
