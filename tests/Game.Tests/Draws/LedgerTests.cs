/*
 * Checks the coin ledger by writing its XML save with chosen strings, calling the ledger and
 * reading the same two attributes back. Some operations are static and run with no component in
 * the scene; others go through a component that Ledger() builds together with a text for the
 * balance. The static values nowcoin and frequency, and that text, are asserted after a FixedStep,
 * because a change to the file does not reach them at once.
 */
using System.Xml.Linq;
using Velquist.Engine;
using Velquist.Engine.Tests.Services;
using Velquist.Game.Draws;

namespace Velquist.Game.Tests.Draws;

/// <summary>The coin ledger: its save file, its operations and the mirror that follows the file on fixed steps.</summary>
public sealed class LedgerTests : IDisposable
{
    readonly TempGameFolders _folders = new();
    readonly LogRecorder _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folders.Dispose();
    }

    string FilePath => _folders.SavePath(lucksystem.FileName);

    /// <summary>
    /// Both values go in as raw text, so a case can store a balance or counter that is not a
    /// number. The folder is created first because File.WriteAllText does not make missing
    /// directories.
    /// </summary>
    void Store(string coins, string counter)
    {
        Directory.CreateDirectory(_folders.Data);
        File.WriteAllText(FilePath, $"<root>\n  <nowcoin nowcoin=\"{coins}\" />\n  <frequency frequency=\"{counter}\" />\n</root>");
    }

    (string Coins, string Counter) Stored()
    {
        var root = XDocument.Parse(File.ReadAllText(FilePath)).Root!;
        // Returns the strings unparsed, so a balance such as "abc" that must stay untouched can be
        // compared as well.
        return (root.Element("nowcoin")!.Attribute("nowcoin")!.Value, root.Element("frequency")!.Attribute("frequency")!.Value);
    }

    /// <summary>
    /// Adding the component is enough to create a missing file. The text is assigned only
    /// afterwards, so tests step once before they read it.
    /// </summary>
    static lucksystem Ledger()
    {
        var ledger = new GameObject("ledger").AddComponent<lucksystem>();
        ledger.txt_coin = new GameObject("coins", typeof(RectTransform)).AddComponent<Text>();
        return ledger;
    }

    static void FixedStep() => EngineLoop.Current.Step(Time.FixedDeltaTime);

    /// <summary>
    /// From 100,000 the amount is divided by 10,000, and from 100,000,000 by 100,000,000. Digits
    /// are cut, not rounded: 99,999,999 is 9,999.9999万 and shows 9,999万, also without a decimal at
    /// that size, while 123,456 keeps one as 12.3万.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10,000")]
    [InlineData(99999, "99,999")]
    [InlineData(100000, "10万")]
    [InlineData(123456, "12.3万")]
    [InlineData(1000000, "100万")]
    [InlineData(99999999, "9,999万")]
    [InlineData(100000000, "1亿")]
    [InlineData(250000000, "2.5亿")]
    [InlineData(long.MaxValue, "92,233,720,368亿")]
    [InlineData(-3, "-3")]
    [InlineData(-1000000, "-100万")]
    public void A_balance_is_shortened_to_fit_the_badge(long coins, string shown) => Assert.Equal(shown, CoinAmount.Short(coins));

    [Fact]
    public void A_first_ledger_creates_the_file_with_the_balance_then_the_counter_and_shows_0()
    {
        var ledger = Ledger();

        var entries = XDocument.Parse(File.ReadAllText(FilePath)).Root!.Elements().Select(e => (e.Name.LocalName, e.Attribute(e.Name.LocalName)!.Value));
        Assert.Equal([("nowcoin", "0"), ("frequency", "0")], entries);
        FixedStep();
        Assert.Equal("0", ledger.txt_coin!.Content);
    }

    /// <summary>
    /// Equality is enough: 30 - 30 leaves 0. A balance that does not parse refuses the spending and
    /// stays in the file as it was.
    /// </summary>
    [Theory]
    [InlineData("30", 30, true, "0")]
    [InlineData("29", 30, false, "29")]
    [InlineData("1000", 300, true, "700")]
    [InlineData("abc", 10, false, "abc")]
    public void Spending_needs_a_balance_at_least_the_amount(string balance, long amount, bool spent, string after)
    {
        Store(balance, "0");

        Assert.Equal(spent, lucksystem.reduce_coin(amount));
        Assert.Equal(after, Stored().Coins);
    }

    /// <summary>
    /// 98 + 5 = 103 passes 99, so the counter becomes 0 and the extra 3 is lost. Text that does not
    /// parse counts as 0, so "junk" plus 1 stores 1.
    /// </summary>
    [Theory]
    [InlineData("98", 1, false, "99")]
    [InlineData("99", 1, true, "0")]
    [InlineData("98", 5, true, "0")]
    [InlineData("junk", 1, false, "1")]
    public void Resetting_the_counter_drops_what_goes_past_the_top(string counter, int add, bool full, string after)
    {
        Store("0", counter);

        Assert.Equal(full, lucksystem.rest_frequency(add));
        Assert.Equal(after, Stored().Counter);
    }

    /// <summary>
    /// Here 98 + 5 = 103 keeps 103 - 100 = 3, unlike rest_frequency, which stores 0 for the same
    /// input.
    /// </summary>
    [Theory]
    [InlineData("98", 5, true, "3")]
    [InlineData("99", 1, true, "0")]
    [InlineData("50", 1, false, "51")]
    public void Adding_to_the_counter_carries_what_goes_past_the_top(string counter, int add, bool wrapped, string after)
    {
        Store("0", counter);

        Assert.Equal(wrapped, Ledger().add_frequency(add));
        Assert.Equal(after, Stored().Counter);
    }

    /// <summary>
    /// A negative amount may take the balance below zero, 5 - 8 = -3. A sum past long.MaxValue
    /// stays at that maximum.
    /// </summary>
    [Theory]
    [InlineData("abc", 10, "10")]
    [InlineData("5", -8, "-3")]
    [InlineData("9223372036854775800", 100, "9223372036854775807")]
    public void Adding_coins_starts_from_what_parses_and_never_wraps_round(string balance, long add, string after)
    {
        Store(balance, "0");

        Ledger().add_coin(add);

        Assert.Equal(after, Stored().Coins);
    }

    [Fact]
    public void A_prize_paid_before_any_ledger_ran_creates_the_file()
    {
        lucksystem.AddCoins(50);

        Assert.Equal(("50", "0"), Stored());
    }

    [Fact]
    public void Without_the_file_the_ledger_reads_None_mirrors_0_and_does_not_make_it_again()
    {
        Store("120", "4");
        var ledger = Ledger();
        FixedStep();
        Assert.Equal((120, 4), (lucksystem.nowcoin, lucksystem.frequency));

        // The file goes while the ledger is live: add_coin then writes nothing, and the next step
        // takes the mirror from 120 back to 0.
        File.Delete(FilePath);
        Assert.Equal("None", ledger.find_coin());
        ledger.add_coin(5);
        Assert.False(lucksystem.reduce_coin(1));
        FixedStep();

        Assert.Equal((0, 0), (lucksystem.nowcoin, lucksystem.frequency));
        Assert.Equal("0", ledger.txt_coin!.Content);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_change_made_without_a_ledger_reaches_the_mirror_at_the_next_fixed_step_of_one()
    {
        Store("200", "0");
        lucksystem.reduce_coin(30);
        // No component exists yet to read the file, so this step leaves the mirror at 0 although
        // 170 is stored.
        FixedStep();
        Assert.Equal(0, lucksystem.nowcoin);

        Ledger();
        FixedStep();
        Assert.Equal(170, lucksystem.nowcoin);
    }

    [Fact]
    public void A_file_that_is_not_xml_mirrors_as_0_is_reported_once_and_stays_as_it_lies()
    {
        Directory.CreateDirectory(_folders.Data);
        File.WriteAllText(FilePath, "coins: 10");
        // A value other than 0 beforehand shows that the ledger itself sets the mirror to 0.
        lucksystem.nowcoin = 10;
        var ledger = Ledger();

        for (int i = 0; i < 20; i++) FixedStep();

        Assert.Equal(0, lucksystem.nowcoin);
        Assert.Equal("0", ledger.txt_coin!.Content);
        Assert.Single(_log.At(LogLevel.Warning), w => w.Contains(lucksystem.FileName));
        Assert.Equal("coins: 10", File.ReadAllText(FilePath));
    }
}
