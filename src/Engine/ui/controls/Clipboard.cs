namespace Velquist.Engine;

/// <summary>
/// The clipboard input fields copy to and paste from: the host's (set <see cref="Platform"/>) when there
/// is one, otherwise a text kept in the process.
/// </summary>
public static class Clipboard
{
    static string _local = "";

    public static IPlatformServices? Platform { get; set; }

    public static string Text
    {
        get => Platform?.ClipboardText ?? _local;
        set
        {
            if (Platform is { } p) p.ClipboardText = value;
            else _local = value;
        }
    }

    internal static void ResetLocal() => _local = "";
}
