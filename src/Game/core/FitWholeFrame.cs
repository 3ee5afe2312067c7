using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// Keeps the whole 1920 x 1080 layout of a canvas on screen at any shape: on a screen narrower than 16:9
/// the canvas scales by the width (more room above and below), on a wider one by the height, so panels
/// laid out side by side never slide over each other.
/// </summary>
public sealed class FitWholeFrame : Behaviour
{
    CanvasScaler? _scaler;

    protected override void Awake()
    {
        _scaler = GetComponent<CanvasScaler>();
        Update();
    }

    protected override void Update()
    {
        if (_scaler is null) return;
        var reference = _scaler.ReferenceResolution;
        _scaler.MatchWidthOrHeight = Screen.Width * reference.Y < Screen.Height * reference.X ? 0 : 1;
    }
}
