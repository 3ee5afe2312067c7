namespace Velquist.Game.Music;

/// <summary>One search result: the song's name, its first singer and its id in plain decimal.</summary>
public readonly record struct MusicMessage(string MusicName, string MusicSinger, string MusicID);
