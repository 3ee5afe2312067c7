using Velquist.Game.Core;
using System.Globalization;
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Music;

/// <summary>The text of a search row: scrolls sideways past 20 characters; the row's button streams its song.</summary>
public sealed class NameEvent_List : ScrollingTitle
{
    public const int Fits = 20;

    protected override bool Scrolls(int length) => length > Fits;
    protected override Vector2 Rest => new(-2.7f, 0);
    protected override Vector2 Far(int length) => new((19 - length) * 7f, 0);
    protected override Vector2 Near => Vector2.Zero;

    /// <summary>Streams the song of this row: "List12" is entry 12 of the last search.</summary>
    public void button_ON()
    {
        var row = Transform.Parent?.GameObject.Name ?? "";
        var pieces = row.Split('t');
        if (pieces.Length < 2 || !int.TryParse(pieces[1], NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            || index >= CoreMusicSearchWeb.musicInfoList.Count)
        {
            Debug.LogError($"row '{row}' is no row of the last search");
            return;
        }
        SongStream.Play(CoreMusicSearchWeb.musicInfoList[index]).Observe("playing a found song");
    }
}
