using System.Globalization;
using System.Xml.Linq;
using Velquist.App;
using Velquist.Engine;
using Velquist.Engine.Tests.Services;
using Velquist.Game.Art;
using Velquist.Game.Draws;

namespace Velquist.Game.Tests.Draws;

/// <summary>
/// The whole game, headless, with the real caption files and the saves in a temporary folder that a
/// test fills first (coins, counter, bag), started in the capsule scene or the home.
/// </summary>
public sealed class DrawGame : IDisposable
{
    public static readonly DateTime Clock = new(2026, 12, 23, 13, 0, 0);

    readonly TempGameFolders _folders = new();
    HeadlessHost? _host;

    public LogRecorder Log { get; } = new();
    public TempGameFolders Folders => _folders;
    public GameDriver Driver => (_host ?? throw new InvalidOperationException("the game has not started")).Driver;

    public DrawGame()
    {
        foreach (var rarity in DrawRarity.All)
            File.Copy(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", rarity.CaptionFile), Path.Combine(_folders.StreamingAssets, rarity.CaptionFile));
    }

    public void Ledger(long coins, long counter) => Save(lucksystem.FileName,
        $"<root>\n  <nowcoin nowcoin=\"{coins.ToString(CultureInfo.InvariantCulture)}\" />\n  <frequency frequency=\"{counter.ToString(CultureInfo.InvariantCulture)}\" />\n</root>");

    public void Save(string file, string text)
    {
        Directory.CreateDirectory(_folders.Data);
        File.WriteAllText(_folders.SavePath(file), text);
    }

    /// <summary>The copies of a save that the game set aside when it could not read it.</summary>
    public string[] BrokenCopies(string file) => Directory.GetFiles(_folders.Data, file + ".broken-*");

    public DrawGame Start(int scene = 4)
    {
        _host = _folders.StartGame(Clock);
        Driver.LoadScene(scene);
        Driver.Frames(2);
        return this;
    }

    public static button Draw => GameObject.Find("LuckSystem")!.GetComponent<button>()!;

    /// <summary>Presses a draw button and plays the opening movie to its end.</summary>
    public void OpenCapsule(string drawButton = "Single")
    {
        Driver.Tap("DrawCanvas/Menu/" + drawButton);
        Driver.Wait(CapsuleMovies.OpeningLength + 0.1f);
    }

    /// <summary>Taps to open the capsule and plays its movie to the reveal.</summary>
    public void Reveal()
    {
        Driver.Click(960, 540);
        Driver.Wait(CapsuleMovies.RarityLength + 0.1f);
    }

    public (string Coins, string Counter) Stored()
    {
        var root = XDocument.Parse(_folders.ReadText(lucksystem.FileName)).Root!;
        return (root.Element("nowcoin")!.Attribute("nowcoin")!.Value, root.Element("frequency")!.Attribute("frequency")!.Value);
    }

    /// <summary>The bag's entries in file order, or null without a bag.</summary>
    public (string Key, string Value)[]? Bag() => File.Exists(_folders.SavePath(ItemBag.FileName))
        ? XDocument.Parse(_folders.ReadText(ItemBag.FileName)).Root!.Elements()
            .Select(e => (e.Name.LocalName, e.Attribute(e.Name.LocalName)!.Value)).ToArray()
        : null;

    public void Dispose()
    {
        _host?.Dispose();
        Log.Dispose();
        _folders.Dispose();
    }
}
