using System.Globalization;
using System.Xml;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Draws;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>
/// The coin ledger: the balance and the draw counter in <c>coinsystem.xml</c>. Every change goes to the file;
/// the static mirror catches up on each fixed step of a ledger component and shows the balance.
/// </summary>
public sealed class lucksystem : Behaviour
#pragma warning restore CS8981
{
    public const string FileName = "coinsystem.xml";
    public const string CoinKey = "nowcoin";
    public const string FrequencyKey = "frequency";
    /// <summary>A full cycle of the draw counter.</summary>
    public const int Cycle = 100;

    static readonly ContextValue<long> nowcoinPerEngine = new(default!);
    public static long nowcoin { get => nowcoinPerEngine.Value; set => nowcoinPerEngine.Value = value; }
    static readonly ContextValue<long> frequencyPerEngine = new(default!);
    public static long frequency { get => frequencyPerEngine.Value; set => frequencyPerEngine.Value = value; }

    static readonly ConfigXML SharedConfig = new();
    readonly ConfigXML _config = new();

    /// <summary>Where the balance is shown.</summary>
    public Text? txt_coin;
    /// <summary>The note that the ten-fold draw asks for more coins, shown only while the balance is below that.</summary>
    public GameObject? belowTenFold;
    SaveWatch _file = new(FileName);
    // An unreadable save is reported once, not fifty times a second.
    bool _reportedBroken;
    // The balance the text shows, so an unchanged balance makes no new string.
    long _shown;
    bool _hasShown;

    protected override void Awake() => _reportedBroken = !EnsureFile(_config);

    /// <summary>
    /// Creates the save with both entries on first use; an existing one is only logged. False when the
    /// existing one cannot be read (it is left as it is).
    /// </summary>
    public static bool EnsureFile(ConfigXML config)
    {
        if (File.Exists(GameFolders.SaveFile(FileName)))
        {
            try
            {
                Debug.Log($"coins {config.读配置项(CoinKey, FileName)} frequency {config.读配置项(FrequencyKey, FileName)}");
                return true;
            }
            catch (Exception e) when (e is XmlException or IOException)
            {
                Debug.LogWarning($"{FileName} cannot be read: {e.Message}");
                return false;
            }
        }
        config.创建配置文件(CoinKey, "0", FileName);
        config.加入配置项(FrequencyKey, "0", FileName);
        return true;
    }

    protected override void FixedUpdate()
    {
        // The balance changes only through the store: read again once it wrote the file.
        if (!_file.Changed()) return;
        try
        {
            nowcoin = ReadLong(_config, CoinKey);
            frequency = ReadLong(_config, FrequencyKey);
            _reportedBroken = false;
        }
        catch (Exception e) when (e is XmlException or IOException)
        {
            // A save that is not XML counts as nothing, like a value that is not a number; it stays as it lies.
            nowcoin = frequency = 0;
            if (!_reportedBroken) Debug.LogWarning($"{FileName} cannot be read: {e.Message}");
            _reportedBroken = true;
        }
        if (txt_coin is not null && (_shown != nowcoin || !_hasShown))
        {
            _shown = nowcoin;
            _hasShown = true;
            txt_coin.Content = CoinAmount.Short(nowcoin);
            belowTenFold?.SetActive(nowcoin < button.TenFoldThreshold);
        }
    }

    /// <summary>Adds to the stored balance; a missing file or entry stays missing.</summary>
    public void add_coin(long wantadd) => Add(_config, wantadd);

    /// <summary>The ledger's add for callers without a component in their scene (a chapter's prize): a missing file is made first.</summary>
    public static void AddCoins(long wantadd)
    {
        EnsureFile(SharedConfig);
        Add(SharedConfig, wantadd);
    }

    static void Add(ConfigXML config, long wantadd) => Write(config, CoinKey, Sum(ReadLong(config, CoinKey), wantadd));

    // A sum past the largest balance stays there instead of wrapping round to a debt.
    static long Sum(long balance, long wantadd) =>
        wantadd > 0 && balance > long.MaxValue - wantadd ? long.MaxValue
        : wantadd < 0 && balance < long.MinValue - wantadd ? long.MinValue
        : balance + wantadd;

    /// <summary>The balance after adding, as an entry of a step that changes other saves too (a missing file is made first).</summary>
    internal static SaveJournal.Entry CoinsAfterAdding(long wantadd)
    {
        EnsureFile(SharedConfig);
        return Entry(CoinKey, Sum(ReadLong(SharedConfig, CoinKey), wantadd));
    }

    /// <summary>The balance after paying, as an entry of a step; null when the balance is short of the price.</summary>
    internal static SaveJournal.Entry? CoinsAfterPaying(long price)
    {
        long balance = ReadLong(SharedConfig, CoinKey);
        return balance < price ? null : Entry(CoinKey, balance - price);
    }

    /// <summary>The draw counter after a draw, as an entry of a step (a full cycle starts again at 0).</summary>
    internal static SaveJournal.Entry CounterAfterDraw() => Entry(FrequencyKey, CounterAfter(1).After);

    public string find_coin() => _config.读配置项(CoinKey, FileName);

    /// <summary>The balance as the file holds it now (0 when it does not parse), not the mirror.</summary>
    public static long StoredCoins() => ReadLong(SharedConfig, CoinKey);

    public bool add_frequency(int math_add_frequenc)
    {
        long sum = ReadLong(_config, FrequencyKey) + math_add_frequenc;
        bool wrapped = sum > Cycle - 1;
        Write(_config, FrequencyKey, wrapped ? sum - Cycle : sum);
        return wrapped;
    }

    public static bool reduce_coin(long wantreduce)
    {
        long balance = ReadLong(SharedConfig, CoinKey);
        if (balance < wantreduce) return false;
        Write(SharedConfig, CoinKey, balance - wantreduce);
        return true;
    }

    public static bool rest_frequency(int wantadd)
    {
        var (after, full) = CounterAfter(wantadd);
        Write(SharedConfig, FrequencyKey, after);
        return full;
    }

    static (long After, bool Full) CounterAfter(int wantadd)
    {
        var text = SharedConfig.读配置项(FrequencyKey, FileName);
        long sum = (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0) + (long)wantadd;
        return sum >= Cycle ? (0, true) : (sum, false);
    }

    static SaveJournal.Entry Entry(string key, long value) => new(FileName, key, value.ToString(CultureInfo.InvariantCulture));

    static long ReadLong(ConfigXML config, string key) =>
        long.TryParse(config.读配置项(key, FileName), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    static void Write(ConfigXML config, string key, long value) =>
        config.更新配置项(key, value.ToString(CultureInfo.InvariantCulture), FileName);
}
