/*
 * Translates raylib keys into engine key codes through one table, built once when the type
 * initializes. The window's input poll looks queued presses up in the dictionary and walks the
 * array to ask which keys are held, so a key without an entry is reported neither as pressed nor
 * as held.
 */
using Raylib_cs;

namespace Velquist.Engine;

/// <summary>Which raylib key stands for which engine key.</summary>
internal static class RaylibKeyMap
{
    /// <summary>
    /// Must stay declared above Pairs: static initializers run in textual order, and Pairs is
    /// filled from this one.
    /// </summary>
    public static IReadOnlyDictionary<KeyboardKey, KeyCode> ToKeyCode { get; } = Build();

    /// <summary>The same pairs as an array, for the per-frame poll of held keys (no boxed enumerator).</summary>
    public static (KeyboardKey Key, KeyCode Code)[] Pairs { get; } = ToKeyCode.Select(kv => (kv.Key, kv.Value)).ToArray();

    static Dictionary<KeyboardKey, KeyCode> Build()
    {
        var map = new Dictionary<KeyboardKey, KeyCode>
        {
            [KeyboardKey.Escape] = KeyCode.Escape,
            [KeyboardKey.Enter] = KeyCode.Return,
            [KeyboardKey.KpEnter] = KeyCode.Return,
            [KeyboardKey.Backspace] = KeyCode.Backspace,
            [KeyboardKey.Delete] = KeyCode.Delete,
            [KeyboardKey.Tab] = KeyCode.Tab,
            [KeyboardKey.Space] = KeyCode.Space,
            [KeyboardKey.Left] = KeyCode.LeftArrow,
            [KeyboardKey.Right] = KeyCode.RightArrow,
            [KeyboardKey.Up] = KeyCode.UpArrow,
            [KeyboardKey.Down] = KeyCode.DownArrow,
            [KeyboardKey.Home] = KeyCode.Home,
            [KeyboardKey.End] = KeyCode.End,
            [KeyboardKey.PageUp] = KeyCode.PageUp,
            [KeyboardKey.PageDown] = KeyCode.PageDown,
            [KeyboardKey.LeftShift] = KeyCode.LeftShift,
            [KeyboardKey.RightShift] = KeyCode.RightShift,
            [KeyboardKey.LeftControl] = KeyCode.LeftControl,
            [KeyboardKey.RightControl] = KeyCode.RightControl,
            [KeyboardKey.LeftAlt] = KeyCode.LeftAlt,
            [KeyboardKey.RightAlt] = KeyCode.RightAlt,
        };
        AddRange(map, KeyboardKey.A, KeyCode.A, 26);
        AddRange(map, KeyboardKey.Zero, KeyCode.Alpha0, 10);
        // Keypad digits share the number row's codes, so Kp0 + 3 and Zero + 3 both give Alpha0 +
        // 3.
        AddRange(map, KeyboardKey.Kp0, KeyCode.Alpha0, 10);
        AddRange(map, KeyboardKey.F1, KeyCode.F1, 12);
        return map;
    }

    /// <summary>
    /// Relies on both enums numbering the run consecutively in the same order; a repeated key
    /// overwrites its earlier entry instead of throwing.
    /// </summary>
    static void AddRange(Dictionary<KeyboardKey, KeyCode> map, KeyboardKey first, KeyCode firstCode, int count)
    {
        for (int i = 0; i < count; i++) map[first + i] = firstCode + i;
    }
}
