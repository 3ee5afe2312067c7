using System.Text.Json;

namespace Velquist.Game.Startup;

/// <summary>
/// A reply of the account service read as a JSON object whose members are read as text: a string without
/// its quotes, a number (or any other value) in its JSON form, so the UID 10001 reads "10001".
/// </summary>
public sealed class JsonReply
{
    readonly Dictionary<string, string> _members;

    JsonReply(Dictionary<string, string> members) => _members = members;

    /// <summary>The member's text, or null when the reply has no such member (or it is JSON null).</summary>
    public string? this[string name] => _members.GetValueOrDefault(name);

    /// <summary>
    /// The reply's object; null for an empty reply or the JSON value null; a reply that is no JSON object, or
    /// whose texts are no valid Unicode (a lone surrogate), throws <see cref="FormatException"/>.
    /// </summary>
    public static JsonReply? Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException) { throw NotAnObject(text); }
        using (doc)
        {
            try { return ObjectOf(doc.RootElement, text); }
            catch (InvalidOperationException) { throw NotAnObject(text); }
        }
    }

    static JsonReply? ObjectOf(JsonElement root, string text)
    {
        if (root.ValueKind == JsonValueKind.Null) return null;
        if (root.ValueKind != JsonValueKind.Object) throw NotAnObject(text);
        var members = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in root.EnumerateObject())
            if (p.Value.ValueKind != JsonValueKind.Null)
                members[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
        return new JsonReply(members);
    }

    // The reply itself stays out of the message: players see it in a toast, and a reply may carry a token.
    static FormatException NotAnObject(string text) => new(NetworkHelp.IsFailureName(text)
        ? "账号服务请求失败：" + text
        : "账号服务的回复无法识别");
}
