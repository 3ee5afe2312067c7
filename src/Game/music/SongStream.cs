using System.Net.Http;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Music;

/// <summary>
/// Plays a found song: downloads its audio whole, and only when the bytes are a song (MP3, WAV or Ogg,
/// told by what they are, not by the address) puts it on the home's music source, names it and
/// starts the player's end-of-track watch; then fetches its lyrics. A failed download leaves the
/// music that plays alone.
/// </summary>
public static class SongStream
{
    public const string SourceName = "Audio Source";
    public const string TitlePath = "MUSIC_Name_All/MUSIC_Name";
    public const string SignPath = musicplay.Path + "/Identification";

    public static async Task Play(MusicMessage song)
    {
        byte[] bytes;
        try
        {
            bytes = await SongService.GetBytes(SongService.AudioAddress(song.MusicID));
        }
        catch (HttpRequestException e)
        {
            Debug.LogError($"song '{song.MusicName}' could not be downloaded: {e.Message}");
            return;
        }
        if (Engine.AudioDecoders.LoadClip(song.MusicName, bytes) is not { } clip)
        {
            Debug.LogError($"song '{song.MusicName}' could not be downloaded: what came is no MP3, WAV or Ogg audio");
            return;
        }
        Start(song, clip);
        await Lyrics(song);
    }

    static void Start(MusicMessage song, AudioClip clip)
    {
        try
        {
            var source = GameObject.Find(SourceName)?.GetComponent<AudioSource>() ?? throw new InvalidOperationException($"no '{SourceName}' to play on");
            source.Clip = clip;
            source.Play();
            var title = GameObject.Find(TitlePath)?.GetComponent<Text>() ?? throw new InvalidOperationException($"no '{TitlePath}'");
            title.Content = song.MusicName + " | " + song.MusicSinger;
            GameObject.Find(SignPath)?.SetActive(false);
            musicplay.musicstate = true;
            var player = GameObject.Find(musicplay.Path)?.GetComponent<musicplay>() ?? throw new InvalidOperationException($"no player at '{musicplay.Path}'");
            player.StartWatch();
        }
        catch (Exception e) when (e is InvalidOperationException)
        {
            Debug.LogError(e.Message);
            musicplay.musicstate = false;
        }
    }

    static async Task Lyrics(MusicMessage song)
    {
        string text;
        try
        {
            text = await SongService.GetText(SongService.LyricsAddress(song.MusicID));
        }
        catch (HttpRequestException e)
        {
            Debug.LogError($"lyrics of '{song.MusicName}' could not be downloaded: {e.Message}");
            return;
        }
        Debug.Log(text);
        try
        {
            LrcEvent.SetLrc(text);
        }
        catch (FormatException e)
        {
            Debug.LogError(e.Message);
            ZV_Log.Log("name" + e.Message, "Error");
        }
    }
}
