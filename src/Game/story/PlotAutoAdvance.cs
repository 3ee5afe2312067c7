using Velquist.Engine;
using Velquist.Game.Prefs;

namespace Velquist.Game.Story;

/// <summary>
/// Auto-advance: with the preference on, a finished line goes on by itself after its wait; a choice, the
/// backlog, the reading card or the shortcut sheet holds it, and a line the player moved on from, or
/// one a closed overlay uncovers, starts a new wait.
/// </summary>
public sealed class PlotAutoAdvance : Behaviour
{
    public Behaviour? reader;
    public PlotBacklog? backlog;
    /// <summary>The reading card's panel, active while it is up.</summary>
    public GameObject? card;

    float _waited;
    int _position = -1;

    protected override void Update()
    {
        if (reader is not IReadAlong along || !Preferences.AutoAdvance || !along.AwaitingTap || backlog is { IsOpen: true } || card is { ActiveSelf: true } || ShortcutKeys.SheetShown)
        {
            _position = -1;
            return;
        }
        if (along.Position != _position)
        {
            _position = along.Position;
            _waited = 0;
        }
        _waited += Time.DeltaTime;
        if (_waited < StoryReading.AutoWait(along.LineLength)) return;
        _position = -1;
        along.GoOn();
    }
}
