using System.Xml;
using System.Xml.Linq;
using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>
/// The store's facade: an insert-or-update write on save files, and <c>CORECONFIG.xml</c>, a document of
/// text-valued elements that is loaded once and saved whole on every set.
/// </summary>
public static class GameConfig
{
    public const string CoreFileName = "CORECONFIG.xml";
    const string CoreElement = "CORECONFIG";

    sealed record State(string Folder, string CorePath, XDocument Core);

    static readonly ContextValue<State?> _statePerEngine = new(default!);
    static State? _state { get => _statePerEngine.Value; set => _statePerEngine.Value = value; }
    static readonly ConfigXML Files = new();

    public static string GetValue(string key, string path)
    {
        if (!File.Exists(GameFolders.SaveFile(path))) return ConfigXML.Missing;
        PrepareCore();
        return Files.读配置项(key, path);
    }

    /// <summary>Creates the file, appends the entry or updates it, whichever is needed.</summary>
    public static void SetValue(string key, string value, string path)
    {
        PrepareCore();
        var config = Files;
        if (!File.Exists(GameFolders.SaveFile(path))) config.创建配置文件(key, value, path);
        else if (config.读配置项(key, path) == ConfigXML.Missing) config.加入配置项(key, value, path);
        else config.更新配置项(key, value, path);
    }

    /// <summary>The text of the first element of that name at any depth of <c>CORECONFIG.xml</c>.</summary>
    public static string GetValue(string key) =>
        SetUp().Core.Descendants(key).FirstOrDefault()?.Value ?? ConfigXML.Missing;

    public static void SetValue(string key, string value)
    {
        var state = SetUp();
        var entry = state.Core.Descendants(key).FirstOrDefault();
        if (entry is not null) entry.Value = value;
        else CoreElementOf(state.Core).Add(new XElement(key, value));
        XmlSaveFormat.Save(state.Core, state.CorePath);
    }

    /// <summary>Reads CORECONFIG.xml afresh at the next use (after the saves were replaced from an archive).</summary>
    internal static void Forget() => _state = null;

    /// <summary>Throws when the file is no core document.</summary>
    internal static void Check(string corePath) => CoreElementOf(XmlSaveFormat.Load(corePath));

    /// <summary>Throws when the document is no core document.</summary>
    internal static void CheckLayout(XDocument core) => CoreElementOf(core);

    // The other saves come with the core document's set-up, but one that cannot be read must not stop them.
    static void PrepareCore()
    {
        try { SetUp(); }
        catch (Exception e) when (SaveRescue.IsUnreadable(e)) { }
    }

    // Once per process in the game; a test that moves the data folder gets a fresh set-up for it.
    static State SetUp()
    {
        var folder = GameFolders.PersistentData;
        if (_state is { } s && s.Folder == folder) return s;
        var corePath = GameFolders.SaveFile(CoreFileName);
        var core = File.Exists(corePath) ? LoadCore(corePath) : InitializeXml(corePath);
        return _state = new State(folder, corePath, core);
    }

    static XDocument LoadCore(string corePath) => SaveRescue.Load(corePath, core => CoreElementOf(core));

    static XDocument InitializeXml(string corePath)
    {
        var core = new XDocument(new XDeclaration("1.0", "UTF-8", null), new XElement(CoreElement));
        XmlSaveFormat.Save(core, corePath);
        return core;
    }

    /// <summary>Its keys are found at any depth, but a document far deeper than any the game writes is none of its own.</summary>
    const int MaxCoreDepth = 16;

    static XElement CoreElementOf(XDocument core)
    {
        var element = core.Element(CoreElement) ?? throw new XmlException($"{CoreFileName} has no <{CoreElement}> element");
        if (DepthExceeds(element, MaxCoreDepth)) throw new UnfitSaveException($"{CoreFileName} is nested deeper than {MaxCoreDepth} levels");
        return element;
    }

    static bool DepthExceeds(XElement top, int limit)
    {
        var pending = new Stack<(XElement Element, int Depth)>();
        pending.Push((top, 1));
        while (pending.TryPop(out var at))
        {
            if (at.Depth > limit) return true;
            foreach (var child in at.Element.Elements()) pending.Push((child, at.Depth + 1));
        }
        return false;
    }
}
