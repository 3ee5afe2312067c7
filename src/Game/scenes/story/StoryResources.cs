/*
 * Ties resource paths to functions that paint the story's pictures, build its detail panel and
 * make its voice clips, so that other code can load them by path. Register goes through the tables
 * of places, portraits and covers, adds the map's single pictures and then reads each main
 * chapter's script for voices. A cover's painter loads its place through Place, so the tables
 * depend on one another by name. The scripts are loaded during Register itself and must be
 * available by then.
 */
using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Story;

namespace Velquist.Game.Scenes.Story;

/// <summary>
/// The story's resources by path: the places under "background/", her portraits under "illustration/",
/// the chapter covers, the map's small pictures, the detail panel and her voice for every line she speaks.
/// </summary>
public static class StoryResources
{
    public const string Home = "home_day", Street = "street", Park = "park_dusk", Festival = "festival_night";
    public const string HomeNight = "home_night", StreetRain = "street_rain", Train = "train", OldHouse = "old_house", OldHouseNight = "old_house_night";
    public const string PadlockPath = "Sprites/Story/lock", DoneMarkPath = "Sprites/Story/done";
    public const string TabNormalPath = "Sprites/Story/tab_normal", TabNowPath = "Sprites/Story/tab_now";
    public const string MapPath = "Sprites/Story/map", CityPath = "Sprites/Story/city", CoinPath = "Sprites/Story/coin";
    /// <summary>
    /// Names are bare; Register puts the background folder in front. A place used in Covers must be
    /// listed here, or painting that cover throws.
    /// </summary>
    static readonly (string Name, Func<Texture2D> Paint)[] Places =
    [
        (Home, StoryBackgrounds.HomeDay), (HomeNight, StoryBackgrounds.HomeNight), (Street, StoryBackgrounds.Street),
        (StreetRain, StoryBackgrounds.StreetRain), (Park, StoryBackgrounds.ParkDusk), (Festival, StoryBackgrounds.FestivalNight),
        (Train, CountryBackgrounds.Train), (OldHouse, CountryBackgrounds.OldHouse), (OldHouseNight, CountryBackgrounds.OldHouseNight),
    ];

    static readonly (string Name, YuzuExpression Face)[] Portraits =
    [
        ("yuzu_smile", YuzuExpression.Smile), ("yuzu_shy", YuzuExpression.Shy), ("yuzu_surprised", YuzuExpression.Surprised),
        ("yuzu_sad", YuzuExpression.Sad), ("yuzu_laugh", YuzuExpression.Laugh), ("yuzu_teary", YuzuExpression.Teary),
    ];

    /// <summary>
    /// Keys are full paths. Place and motif may repeat: 1-10 and small_2267 both pair the festival
    /// with a lantern, and only the name passed to the painter differs. A key written twice would
    /// not fail; the later entry would replace the earlier one.
    /// </summary>
    static readonly Dictionary<string, (string Place, StoryCovers.Motif Motif)> Covers = new()
    {
        ["plot/1-1"] = (Home, StoryCovers.Motif.Map),
        ["plot/1-2"] = (Street, StoryCovers.Motif.Map),
        ["plot/1-3"] = (HomeNight, StoryCovers.Motif.Map),
        ["plot/1-4"] = (StreetRain, StoryCovers.Motif.Paw),
        ["plot/1-5"] = (OldHouse, StoryCovers.Motif.Teacup),
        ["plot/1-6"] = (OldHouseNight, StoryCovers.Motif.Letter),
        ["plot/1-7"] = (Street, StoryCovers.Motif.Apron),
        ["plot/1-8"] = (Home, StoryCovers.Motif.Bubbles),
        ["plot/1-9"] = (Street, StoryCovers.Motif.MilkTea),
        ["plot/1-10"] = (Festival, StoryCovers.Motif.Lantern),
        ["plot/1-11"] = (Festival, StoryCovers.Motif.Firework),
        ["plot/1-12"] = (Park, StoryCovers.Motif.Heart),
        ["plot/small_2267"] = (Festival, StoryCovers.Motif.Lantern),
        ["plot/2278"] = (HomeNight, StoryCovers.Motif.Heart),
        ["plot/small_2238"] = (Festival, StoryCovers.Motif.Firework),
    };

    public static void Register()
    {
        foreach (var (name, paint) in Places) Resources.RegisterTexture(PlotCore.BackgroundFolder + name, paint);
        foreach (var (name, face) in Portraits) Resources.RegisterTexture(PlotCore.PortraitFolder + name, () => YuzuPortrait.Paint(face));
        // The path, place and motif are new variables in each pass, so every painter keeps its
        // own. The painter receives the part after the last slash, so "plot/1-10" becomes "1-10",
        // and the place is looked up only when the painter runs.
        foreach (var (path, (place, motif)) in Covers)
            Resources.RegisterTexture(path, () => StoryCovers.Paint(path[(path.LastIndexOf('/') + 1)..], Place(place), motif));
        Resources.RegisterSprite(PadlockPath, StoryMapArt.Padlock);
        Resources.RegisterSprite(DoneMarkPath, StoryMapArt.DoneMark);
        Resources.RegisterSprite(TabNormalPath, () => StoryMapArt.Tab(current: false));
        Resources.RegisterSprite(TabNowPath, () => StoryMapArt.Tab(current: true));
        Resources.RegisterTexture(MapPath, StoryMapArt.Map);
        Resources.RegisterSprite(CoinPath, StoryMapArt.Coin);
        Resources.RegisterTexture(CityPath, StoryMapArt.City);
        Resources.RegisterPrefab(ListPlotButton.DetailPanelPath, DetailPanel.Build);
        foreach (var chapter in ChapterCatalogue.Main) RegisterVoices(chapter.Number);
    }

    /// <summary>
    /// Throws on an unknown name, so a misspelt place is reported by name instead of passing a null
    /// texture on to the cover.
    /// </summary>
    static Texture2D Place(string name) =>
        Resources.Load<Texture2D>(PlotCore.BackgroundFolder + name) ?? throw new InvalidOperationException($"no place '{name}'");

    /// <summary>A babble clip for every line of hers in the chapter, at the voice path of its entry number (none when it has no script).</summary>
    static void RegisterVoices(int chapter)
    {
        var path = string.Format(CultureInfo.InvariantCulture, PlotCore.ScriptPath, chapter);
        if (Resources.Load<TextAsset>(path) is not { } script) return;
        int position = 0;
        // Only format and XML errors are caught here. Another kind of exception would leave
        // Register and keep the later chapters from getting their voices.
        try
        {
            PlotScript.Read(script.Text, fields =>
            {
                // Counts every entry, before the test below can return, because the voice path
                // uses the entry's place in the whole script. If entries 1 and 4 are spoken Q
                // lines, 2 is of another kind and 3 is a Q with no text, the clips are numbered 1
                // and 4, not 1 and 2.
                position++;
                if (fields[0] != "Q" || fields[1].Length == 0) return;
                var voice = string.Format(CultureInfo.InvariantCulture, PlotCore.VoicePath, chapter, position);
                var text = fields[1];
                // Only the function is registered; Babble.Line is called when it runs. The voice
                // path and text are locals of this callback, so each clip keeps its own pair.
                Resources.RegisterAudio(voice, () => Babble.Line(voice, text));
            });
        }
        catch (Exception e) when (e is FormatException or System.Xml.XmlException)
        {
            // The player reports a broken script when it is played; its voices stop where it breaks.
            Debug.LogWarning($"{path}: {e.Message}");
        }
    }
}
