namespace Velquist.Game.Music;

/// <summary>The song search: asks the song service for up to 20 songs by name.</summary>
public static class Music
{
    /// <summary>The songs found, in the service's order; fails on a failed connection or a reply that cannot be read.</summary>
    public static async Task<List<MusicMessage>> MusicSearch(string musicName) =>
        SearchReply.Read(await SongService.GetTextAnyStatus(SongService.SearchAddress(musicName)));
}
