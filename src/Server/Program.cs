/*
 * Runs the server from its command line, or runs one save command against the same store and then
 * exits. Setup faults, database errors and a port that cannot be bound become one line on standard
 * error and exit code 2; other exceptions pass through.
 */
using Velquist.Server.Host;

namespace Velquist.Server;

public static class Program
{
    /// <summary>Runs the service, or with "saves UID" / "rollback UID" works on a player's stored copies.</summary>
    public static async Task<int> Main(string[] args)
    {
        try
        {
            // The command word and UID are cut off first, so settings are read from the remaining
            // switches only.
            if (SaveCommands.IsCommand(args))
                return await SaveCommands.RunAsync(args, ServerHost.StoreFor(ServerHost.SettingsFrom(args[2..]), TimeProvider.System), Console.Out);
            var app = await ServerHost.CreateAsync(ServerHost.SettingsFrom(args));
            await app.RunAsync();
            return 0;
        }
        catch (ServerSetupException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        catch (System.Data.Common.DbException e)
        {
            Console.Error.WriteLine($"cannot use the database: {e.Message} (see --data-dir and --database)");
            return 2;
        }
        catch (Exception e) when (e is IOException { InnerException: System.Net.Sockets.SocketException } or System.Net.Sockets.SocketException)
        {
            Console.Error.WriteLine($"cannot listen: {e.Message} (is another server running? see --urls and --sync-port)");
            return 2;
        }
    }
}
