using System.Globalization;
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

    public static long nowcoin;
    public static long frequency;

    static readonly ConfigXML SharedConfig = new();
    readonly ConfigXML _config = new();

    /// <summary>Where the balance is shown.</summary>
    public Text? txt_coin;

    protected override void Awake() => EnsureFile(_config);

    /// <summary>Creates the save with both entries on first use; an existing one is only logged.</summary>
    public static void EnsureFile(ConfigXML config)
    {
        if (File.Exists(GameFolders.SaveFile(FileName)))
        {
            Debug.Log($"coins {config.读配置项(CoinKey, FileName)} frequency {config.读配置项(FrequencyKey, FileName)}");
            return;
        }
        config.创建配置文件(CoinKey, "0", FileName);
        config.加入配置项(FrequencyKey, "0", FileName);
    }

    protected override void FixedUpdate()
    {
        nowcoin = ReadLong(_config, CoinKey);
        frequency = ReadLong(_config, FrequencyKey);
        if (txt_coin is not null) txt_coin.Content = nowcoin.ToString(CultureInfo.InvariantCulture);
    }

    public void add_coin(long wantadd) => AddCoins(wantadd);

    /// <summary>The ledger's add for callers without a component in their scene (a chapter's prize).</summary>
    public static void AddCoins(long wantadd)
    {
        EnsureFile(SharedConfig);
        Write(SharedConfig, CoinKey, unchecked(ReadLong(SharedConfig, CoinKey) + wantadd));
    }

    public string find_coin() => _config.读配置项(CoinKey, FileName);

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
        var text = SharedConfig.读配置项(FrequencyKey, FileName);
        long sum = (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0) + (long)wantadd;
        bool full = sum >= Cycle;
        Write(SharedConfig, FrequencyKey, full ? 0 : sum);
        return full;
    }

    static long ReadLong(ConfigXML config, string key) =>
        long.TryParse(config.读配置项(key, FileName), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    static void Write(ConfigXML config, string key, long value) =>
        config.更新配置项(key, value.ToString(CultureInfo.InvariantCulture), FileName);
}
