using System.Text;

namespace Velquist.Engine;

/// <summary>A text file shipped as a resource: its name (the file name without extension), bytes and text.</summary>
public sealed class TextAsset
{
    string? _text;

    public string Name { get; }
    public byte[] Bytes { get; }

    /// <summary>The bytes read as UTF-8, without a byte-order mark.</summary>
    public string Text => _text ??= new UTF8Encoding(false).GetString(Bytes.AsSpan(Bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0));

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public TextAsset(string name, string text) : this(name, Encoding.UTF8.GetBytes(text)) => _text = text;

    public override string ToString() => Text;
}
