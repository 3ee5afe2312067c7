namespace Velquist.Engine;

/// <summary>
/// The clipboard input fields copy to and paste from: the host's (set <see cref="Platform"/>) when there
/// is one, otherwise a text kept in the engine.
/// </summary>
public static class Clipboard
{
    sealed class Held
    {
        public string Local = "";
        public IPlatformServices? Platform;
    }

    static readonly ContextSlot<Held> Slot = new(() => new Held());

    public static IPlatformServices? Platform { get => Slot.Value.Platform; set => Slot.Value.Platform = value; }

    public static string Text
    {
        get => Platform?.ClipboardText ?? Slot.Value.Local;
        set
        {
            if (Platform is { } p) p.ClipboardText = value;
            else Slot.Value.Local = value;
        }
    }
}
