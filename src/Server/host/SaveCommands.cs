using System.Globalization;
using Velquist.Server.Storage;

namespace Velquist.Server.Host;

/// <summary>
/// The operator's commands on stored saves: "saves UID" lists a player's copies, "rollback UID" removes the
/// newest so that the next download sends the one before it (after a bad upload).
/// </summary>
public static class SaveCommands
{
    public static bool IsCommand(string[] args) => args is ["saves" or "rollback", ..];

    public static async Task<int> RunAsync(string[] args, IServerStore store, TextWriter output)
    {
        if (args.Length < 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var uid))
        {
            output.WriteLine($"usage: {args[0]} UID [--data-dir DIR | --database CONNECTION]");
            return 2;
        }
        await store.InitializeAsync();
        if (args[0] == "rollback")
        {
            var dropped = await store.DropNewestSaveAsync(uid);
            output.WriteLine(dropped ? $"UID {uid}: newest copy removed" : $"UID {uid}: no copy to remove");
            if (!dropped) return 1;
        }
        var copies = await store.SavesAsync(uid);
        if (copies.Count == 0) output.WriteLine($"UID {uid}: no copies");
        foreach (var copy in copies)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"copy {copy.Id}  {copy.Size,9} bytes  {copy.StoredAt:yyyy-MM-dd HH:mm:ss} UTC"));
        return 0;
    }
}
