using Velquist.Game.Core;

namespace Velquist.Game.Story;

/// <summary>
/// The chapter catalogue's save-file operations, which name the entry element and its attribute
/// separately. With the same name for both they act as the <see cref="ConfigXML"/> operations.
/// </summary>
public static class PlotXml
{
    /// <summary>Creates the file with one element chilenode whose attribute a1 is a2; an existing file is left alone.</summary>
    public static void CreateXML(string chilenode, string a1, string a2, string alie) =>
        SaveEntries.Create(alie, chilenode, a1, a2);

    /// <summary>Appends an element newson with the attribute a1 = a2 to an existing file.</summary>
    public static void AddXML(string a1, string a2, string newson, string alie) =>
        SaveEntries.Append(alie, newson, a1, a2);

    public static string ReadXML(string chilenode, string want, string alie) =>
        SaveEntries.Read(alie, chilenode, want);

    /// <summary>The first element whose attribute a holds b gets a = c; the file is saved whether or not one did.</summary>
    public static void UpdateXml(string a, string b, string c, string alie) =>
        SaveEntries.UpdateByValue(alie, a, b, c);
}
