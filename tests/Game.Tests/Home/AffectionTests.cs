/*
 * Pins how LoveDegree turns points into levels and keeps them in lovedegree.xml. The first test
 * works through the static methods alone, on a file stored beforehand; the second runs the home
 * and follows file, level text and fill bar together. While the home runs, the values in memory
 * win over the file, which is rewritten from them on fixed steps.
 */
using System.Xml.Linq;
using Velquist.Engine;
using Velquist.Game.Home;

namespace Velquist.Game.Tests.Home;

public sealed class AffectionTests : IDisposable
{
    static readonly DateTime Clock = new(2026, 12, 23, 20, 0, 0);
    readonly HomeGame _game = new();

    public void Dispose() => _game.Dispose();

    (string Value, string Level) Stored()
    {
        var entries = XDocument.Parse(_game.Folders.ReadText("lovedegree.xml")).Root!.Elements().ToArray();
        // The order of the two entries is part of the check, and the lines below rely on it.
        Assert.Equal(["loveValue", "loveLevel"], entries.Select(e => e.Name.LocalName));
        return (entries[0].Attribute("loveValue")!.Value, entries[1].Attribute("loveLevel")!.Value);
    }

    void Store(int level, int value)
    {
        Directory.CreateDirectory(_game.Folders.Data);
        File.WriteAllText(_game.Folders.SavePath("lovedegree.xml"),
            $"<root>\n  <loveValue loveValue=\"{value}\" />\n  <loveLevel loveLevel=\"{level}\" />\n</root>");
    }

    /// <summary>
    /// A call raises the level by at most one and carries the rest: 90 + 18 = 108 becomes level 4
    /// with 8, while 250 leaves 150, which a further call adding 0 turns into level 5 with 50. At
    /// level 10 the points stop at 100. A loss can go below zero without lowering the level.
    /// </summary>
    [Theory]
    [InlineData(3, 90, new[] { 18 }, 4, 8)]
    [InlineData(3, 0, new[] { 250 }, 4, 150)]
    [InlineData(3, 0, new[] { 250, 0 }, 5, 50)]
    [InlineData(10, 95, new[] { 18 }, 10, 100)]
    [InlineData(9, 99, new[] { 1 }, 10, 0)]
    [InlineData(10, 100, new[] { 5 }, 10, 100)]
    [InlineData(0, 10, new[] { -20 }, 0, -10)]
    public void Points_turn_into_a_level_one_level_a_call_and_the_top_level_holds_a_hundred(int level, int value, int[] adds, int newLevel, int newValue)
    {
        Store(level, value);

        foreach (var add in adds) LoveDegree.AddLoveValue(add);

        Assert.Equal((newLevel, newValue), (LoveDegree.GetLoveDegree(), LoveDegree.GetLoveValue()));
        Assert.Equal((newValue.ToString(), newLevel.ToString()), Stored());
    }

    [Fact]
    public void The_home_keeps_the_file_in_step_with_the_values_in_memory_every_fixed_step()
    {
        _game.Start(Clock);
        var degree = GameObject.FindObjectOfType<LoveDegree>()!;
        Assert.Equal(("0", "0"), Stored());
        Assert.Equal("0", degree.text_lovedegree!.Content);
        Assert.Equal(0f, degree.Obj_lovedegree!.FillAmount);

        LoveDegree.AddLoveValue(30);
        // Enough frames for a fixed step to fall due and write the file.
        _game.Driver.Frames(3);
        Assert.Equal(("30", "0"), Stored());
        Assert.Equal(0.3f, degree.Obj_lovedegree.FillAmount, 0.0001f);

        LoveDegree.AddLoveValue(80);
        // Overwrites the file behind the game's back. Memory holds 30 + 80 = 110, that is level 1
        // with 10, and must replace these numbers.
        Store(level: 9, value: 77);
        _game.Driver.Frames(3);
        Assert.Equal(("10", "1"), Stored());
        Assert.Equal("1", degree.text_lovedegree.Content);
        Assert.Equal(0.1f, degree.Obj_lovedegree.FillAmount, 0.0001f);

        LoveDegree.AddLoveValue(-20);
        _game.Driver.Frames(3);
        Assert.Equal(("-10", "1"), Stored());
        // The bar stays at empty although the stored points are -10.
        Assert.Equal(0f, degree.Obj_lovedegree.FillAmount);

        File.Delete(_game.Folders.SavePath("lovedegree.xml"));
        _game.Driver.Frames(3);
        Assert.False(File.Exists(_game.Folders.SavePath("lovedegree.xml")));
        // While the file is missing the text falls back to 0, although memory still holds level 1.
        Assert.Equal("0", degree.text_lovedegree.Content);

        // Only loading the home again recreates the file, and it does so from the values in
        // memory. The component is then looked up anew, since the old one belonged to the previous
        // scene.
        _game.Driver.LoadScene(1);
        _game.Driver.Frames(3);
        Assert.Equal(("-10", "1"), Stored());
        Assert.Equal("1", GameObject.FindObjectOfType<LoveDegree>()!.text_lovedegree!.Content);
    }
}
