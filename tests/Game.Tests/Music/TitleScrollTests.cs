/*
 * Checks the sliding of long titles, in search rows and in the now-playing label, by sampling
 * positions at chosen moments. Waits add up within a test, so changing one shifts every later
 * sample.
 */
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Tests.Music;

public sealed class TitleScrollTests : IDisposable
{
    readonly MusicHome _home = new();

    public void Dispose() => _home.Dispose();

    // A row's text is its song's name, six spaces and the singer; the now-playing label a column of characters.
    [Theory]
    [InlineData("row", 20, -2.7f, 0f, null, null, null, null)]
    [InlineData("row", 21, -14f, 0f, 0f, 0f, -2.7f, 0f)]
    [InlineData("label", 9, -2.7f, 0f, null, null, null, null)]
    [InlineData("label", 10, -2.7f, 40.2f, -2.7f, 20.1f, -2.7f, 0f)]
    public void Long_titles_slide_to_their_end_and_back_and_short_ones_rest(string where, int length, float farX, float farY, float? nearX, float? nearY, float? shortX, float? shortY)
    {
        string path;
        if (where == "row")
        {
            _home.OpenSearch();
            // Six spaces and a one-character singer take 7 characters, so a length of 20 needs a
            // name of 13.
            _home.Find("歌", (1, new string('歌', length - 7), ["人"]));
            path = MusicHome.Rows + "/List0/Name";
        }
        else
        {
            path = MusicHome.Title;
            GameObject.Find(path)!.GetComponent<Text>()!.Content = new string('字', length);
        }
        _home.Driver.Wait(2.1f);
        AssertAt(path, farX, farY);
        // Null near values mark a text that should rest: it is sampled at 2.1 s and again at 5.3
        // s, and must not have moved.
        if (nearX is null)
        {
            _home.Driver.Wait(3.2f);
            AssertAt(path, farX, farY);
            return;
        }
        // By 5.2 s in total a long text has reached the other end of its slide.
        _home.Driver.Wait(3.1f);
        AssertAt(path, nearX.Value, nearY!.Value);

        // A text that becomes short comes to rest at the next start of the loop.
        GameObject.Find(path)!.GetComponent<Text>()!.Content = "短";
        _home.Driver.Wait(1.1f);
        AssertAt(path, shortX!.Value, shortY!.Value);
    }

    static void AssertAt(string path, float x, float y)
    {
        var at = MusicHome.Position(path);
        Assert.True(Vector2.Distance(at, new Vector2(x, y)) < 0.01f, $"'{path}' at {at}, not ({x}, {y})");
    }
}
