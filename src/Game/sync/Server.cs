using System.Globalization;
using Velquist.Engine;

namespace Velquist.Game.Sync;

/// <summary>Where the sync server lives (build settings) and how long the game waits for it.</summary>
public static class Server
{
    public const string AddressSetting = "sync_server";
    public const string PortSetting = "sync_port";
    public const int DefaultPort = 823;

    /// <summary>The sync server's address in dotted text.</summary>
    public static string IP => BuildSettings.Get(AddressSetting, "127.0.0.1");

    /// <summary>The TCP port of both transfers; 823 when the setting is empty or no port number.</summary>
    public static int GameDataPort =>
        int.TryParse(BuildSettings.Get(PortSetting), NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is > 0 and <= 65535
            ? port
            : DefaultPort;

    /// <summary>A dead server ends in the failure path instead of a waiting overlay that never goes.</summary>
    static readonly ContextValue<TimeSpan> ConnectTimeoutPerEngine = new(TimeSpan.FromSeconds(10));
    public static TimeSpan ConnectTimeout { get => ConnectTimeoutPerEngine.Value; internal set => ConnectTimeoutPerEngine.Value = value; }

    /// <summary>The longest one whole transfer may take once connected.</summary>
    static readonly ContextValue<TimeSpan> TransferTimeoutPerEngine = new(TimeSpan.FromSeconds(60));
    public static TimeSpan TransferTimeout { get => TransferTimeoutPerEngine.Value; internal set => TransferTimeoutPerEngine.Value = value; }
}
