using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Home;

/// <summary>
/// While she is out (none of her figures is shown) the home says so: her note stands on the side table, her
/// shoes are gone from the bench, and the first time the player finds the home empty she says where she went.
/// A tap on the note reads it again.
/// </summary>
public sealed class OutingSign : Behaviour
{
    public const string NoteText = "出门买东西啦，下午见～ —— 柚子";

    public KiravelStateMachine? machine;
    public GameObject? note;
    public GameObject? shoes;

    [NotCloned] bool _told;

    bool IsOut => machine is not null
        && machine.Kiravel_Nothing is { ActiveSelf: false } && machine.Kiravel_Sleep is { ActiveSelf: false } && machine.Kiravel is { ActiveSelf: false };

    protected override void LateUpdate()
    {
        bool away = IsOut;
        if (note is not null && note.ActiveSelf != away) note.SetActive(away);
        if (shoes is not null && shoes.ActiveSelf == away) shoes.SetActive(!away);
        if (!away)
        {
            _told = false;
            return;
        }
        if (_told || !SceneCameraMove.bool_move) return;
        _told = true;
        ReadNote();
    }

    /// <summary>Bound to a tap on the note.</summary>
    public void ReadNote() => new PopNewMessage(NoteText);
}
