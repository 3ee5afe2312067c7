/*
 * Checks which differences between two sets of saves change the hash that SaveSetHash.Of gives
 * them. Hash turns tuples of name, text and minute into archive entries, and the theory compares
 * each variant with Base, expecting equality or difference as the row states. Listing order,
 * change times, spacing, a byte-order mark and the whole of arrange.xml count for nothing; the
 * names and values of the other saves do count.
 */
using System.Text;
using Velquist.Game.Sync;

namespace Velquist.Game.Tests.Sync;

/// <summary>When two sets of saves count as the same progress, and when not.</summary>
public sealed class SaveSetHashTests
{
    const string Affection = "<root>\n  <loveValue loveValue=\"42\" />\n  <loveLevel loveLevel=\"3\" />\n</root>";
    const string Plan = "<root>\n  <day day=\"23\" />\n  <是否外出 是否外出=\"否\" />\n</root>";

    static (string Name, string Text, int Minutes) Save(string name, string text, int minutes = 0) => (name, text, minutes);

    static readonly (string, string, int)[] Base = [Save("lovedegree.xml", Affection), Save("arrange.xml", Plan)];

    /// <summary>
    /// Minutes must lie within 0 to 59, as it becomes the minute of the entry's time.
    /// </summary>
    static string Hash((string Name, string Text, int Minutes)[] saves) => SaveSetHash.Of(saves.Select(s =>
        new SaveArchive.Entry(s.Name, Encoding.UTF8.GetBytes(s.Text), new DateTimeOffset(2026, 12, 23, 20, s.Minutes, 0, TimeSpan.Zero))));

    /// <summary>
    /// Text that is no XML must still yield a hash, not an exception, and even an empty root under
    /// a new name counts as a change.
    /// </summary>
    public static TheoryData<string, (string, string, int)[], bool> Variants() => new()
    {
        { "the same saves listed in another order and changed at other times", [Save("arrange.xml", Plan, 30), Save("lovedegree.xml", Affection, 45)], true },
        { "the same values spaced otherwise, with a byte-order mark", [Save("lovedegree.xml", "\uFEFF<root><loveValue loveValue=\"42\"/>\r\n<loveLevel loveLevel=\"3\"/></root>"), Save("arrange.xml", Plan)], true },
        { "her plan for another day", [Save("lovedegree.xml", Affection), Save("arrange.xml", Plan.Replace("23", "24"))], true },
        { "no plan at all", [Save("lovedegree.xml", Affection)], true },
        { "one point more", [Save("lovedegree.xml", Affection.Replace("42", "43")), Save("arrange.xml", Plan)], false },
        { "the same bytes under another name", [Save("lovedegree2.xml", Affection), Save("arrange.xml", Plan)], false },
        { "one save more", [.. Base, Save("bag.xml", "<root />")], false },
        { "a save that is no XML", [Save("lovedegree.xml", "42"), Save("arrange.xml", Plan)], false },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Only_a_change_of_content_changes_the_hash(string kind, (string, string, int)[] saves, bool same) =>
        Assert.True(same == (Hash(Base) == Hash(saves)), kind);
}
