using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// Synthetic input for scripts and tests: clicks, drags, typing and key presses become a queue of
/// frame inputs that a host feeds to <see cref="Input.BeginFrame"/> instead of the real devices.
/// Positions are screen pixels from the top-left.
/// </summary>
public sealed class ScriptedInput
{
    readonly Queue<InputState> _frames = new();
    // Handed out again whenever nothing is queued, so a scripted frame at rest allocates nothing.
    readonly InputState _resting = new();
    // A fed frame is done with by the next one (the input copies what it needs), so it is filled again for a later script.
    readonly Stack<InputState> _spare = new();
    InputState? _fed;
    Vector2 _pointer;

    /// <summary>Frames still waiting to be fed.</summary>
    public int Pending => _frames.Count;

    public void Click(Vector2 position)
    {
        _frames.Enqueue(Frame(position, held: true));
        _frames.Enqueue(Frame(position, held: false));
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over the given frames, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        frames = Math.Max(1, frames);
        _frames.Enqueue(Frame(from, held: true));
        for (int i = 1; i <= frames; i++)
            _frames.Enqueue(Frame(Vector2.Lerp(from, to, i / (float)frames), held: true));
        _frames.Enqueue(Frame(to, held: false));
    }

    public void Type(string text)
    {
        var f = Frame(_pointer, held: false);
        // One code point per entry, as a keyboard delivers them.
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext()) f.Typed.Add((string)e.Current);
        _frames.Enqueue(f);
    }

    public void Key(KeyCode key)
    {
        var down = Frame(_pointer, held: false);
        down.KeysHeld.Add(key);
        down.KeysPressed.Add(key);
        _frames.Enqueue(down);
        _frames.Enqueue(Frame(_pointer, held: false));
    }

    /// <summary>The next frame's input: a queued one, or the pointer resting where it was.</summary>
    public InputState NextFrame()
    {
        if (_fed is { } done)
        {
            done.Clear();
            _spare.Push(done);
            _fed = null;
        }
        if (_frames.Count > 0) return _fed = _frames.Dequeue();
        _resting.PointerPosition = _pointer;
        return _resting;
    }

    InputState Frame(Vector2 position, bool held)
    {
        _pointer = position;
        var s = _spare.TryPop(out var kept) ? kept : new InputState();
        s.PointerPosition = position;
        s.Buttons[0] = held;
        return s;
    }
}
