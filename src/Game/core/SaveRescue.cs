using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// A save that cannot be read must not leave the player stuck: it is moved aside whole (NAME.broken-yyyyMMdd-HHmmss,
/// never deleted), the player is told once in a popup, and the game makes the file afresh as on a first start.
/// The store itself repairs nothing; it reports what it could not read here, and this acts only once a game runs.
/// </summary>
internal static class SaveRescue
{
    public const string BrokenMark = ".broken-";
    public const string Title = "存档出了点小状况";

    static readonly ContextValue<bool> _watchingPerEngine = new(default!);
    static bool _watching { get => _watchingPerEngine.Value; set => _watchingPerEngine.Value = value; }
    static readonly ContextValue<bool> _canTellPerEngine = new(default!);
    static bool _canTell { get => _canTellPerEngine.Value; set => _canTellPerEngine.Value = value; }
    static readonly ContextSlot<List<(string Save, string Copy)>> PendingSlot = new(() => new());
    static List<(string Save, string Copy)> Pending => PendingSlot.Value;

    /// <summary>From now on a save the store cannot read is set aside (a game session calls this once).</summary>
    public static void Watch() => _watching = true;

    /// <summary>
    /// Sets aside every save in the data folder that cannot be read, before a scene reads any. The popup waits
    /// for <see cref="MayTell"/> unless <paramref name="tellNow"/>.
    /// </summary>
    public static void CheckAll(bool tellNow)
    {
        _canTell = tellNow;
        var folder = GameFolders.PersistentData;
        if (!Directory.Exists(folder)) return;
        SaveJournal.Replay();
        foreach (var path in Directory.EnumerateFileSystemEntries(folder).ToList())
        {
            if (!path.EndsWith(".xml", StringComparison.Ordinal)) continue;
            try
            {
                if (Path.GetFileName(path) == GameConfig.CoreFileName) GameConfig.Check(path);
                else SaveEntries.Check(path);
            }
            catch (Exception e) when (IsUnreadable(e)) { SetAside(path, e.Message); }
            catch (IOException) { }
        }
    }

    /// <summary>The scene can show a popup now (the start screen is up, or the home).</summary>
    public static void MayTell() => _canTell = true;

    /// <summary>The store could not read this save; while a game runs it is set aside, and the failing operation still fails.</summary>
    public static void Unreadable(string path, Exception e)
    {
        if (_watching && IsUnreadable(e)) SetAside(path, e.Message);
    }

    public static bool IsUnreadable(Exception e) => e is XmlException or UnauthorizedAccessException;

    /// <summary>Loads a save and checks its layout; one that cannot be read is reported before the error goes on to the caller.</summary>
    public static XDocument Load(string path, Action<XDocument> checkLayout) => Checked(path, () => XmlSaveFormat.Load(path), checkLayout);

    /// <summary>As <see cref="Load"/>, for a save's bytes already read.</summary>
    public static XDocument Parse(string path, byte[] bytes, Action<XDocument> checkLayout) => Checked(path, () => XmlSaveFormat.Parse(bytes), checkLayout);

    static XDocument Checked(string path, Func<XDocument> read, Action<XDocument> checkLayout)
    {
        try
        {
            var document = read();
            checkLayout(document);
            return document;
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            Unreadable(path, e);
            throw;
        }
    }

    static void SetAside(string path, string reason)
    {
        var copy = FreeName(path + BrokenMark + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        try
        {
            // A link is moved itself, never what it leads to.
            if (FileKinds.Of(path) == FileKind.Directory) Directory.Move(path, copy);
            else File.Move(path, copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{Path.GetFileName(path)} cannot be read ({reason}) nor moved aside: {e.Message}");
            return;
        }
        SaveChanges.Changed(path);
        Debug.LogWarning($"{Path.GetFileName(path)} cannot be read ({reason}); kept as {Path.GetFileName(copy)}, a fresh one follows");
        lock (Pending) Pending.Add((Path.GetFileName(path), Path.GetFileName(copy)));
    }

    static string FreeName(string name)
    {
        var candidate = name;
        for (int i = 2; File.Exists(candidate) || Directory.Exists(candidate); i++) candidate = name + "-" + i.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }

    /// <summary>The popup's words for the saves set aside.</summary>
    public static string Description(IReadOnlyList<(string Save, string Copy)> saves) =>
        $"柚子读不出 {string.Join("、", saves.Select(s => s.Save))} 了。\n"
        + (saves.Count == 1 ? "原文件已改名留着（名字里带 broken），\n" : "原文件都已改名留着（名字里带 broken），\n")
        + "接下来从一份新的存档继续哦。";

    static void Tell()
    {
        if (!_canTell) return;
        (string, string)[] saves;
        lock (Pending)
        {
            if (Pending.Count == 0) return;
            saves = Pending.ToArray();
            Pending.Clear();
        }
        new PopNewPopup(Title, Description(saves), null);
    }

#pragma warning disable CA2255 // a module initializer is how a module joins the engine's reset
    [System.Runtime.CompilerServices.ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => EngineSystems.Register("save-rescue", FramePhase.EndOfFrame, 0, Tell);
}
