using System.Globalization;
using System.Xml.Linq;
using Velquist.Game.Core;

namespace Velquist.Game.Pad;

/// <summary>
/// The focus runs kept in <c>focushistory.xml</c> beside the other saves (so a sync and the rescue of a
/// broken save carry it): one <c>run</c> element each. Time stamps never go back: a run recorded after the
/// clock was moved back starts where the last one ended, so no day counts the same minutes twice.
/// </summary>
public static class FocusHistory
{
    public const string File = "focushistory.xml";
    /// <summary>About ten years of daily runs; the oldest go first.</summary>
    public const int MaxRuns = 4000;
    const string Root = "root", Run = "run";
    const string StartFormat = "yyyy-MM-ddTHH:mm:ss";

    /// <summary>
    /// The runs in the order they were recorded; an entry that cannot be read is passed over, and a file that
    /// cannot be read (which the store moves aside) gives none.
    /// </summary>
    public static IReadOnlyList<FocusRun> Runs()
    {
        try
        {
            return SaveDocuments.Read(GameFolders.SaveFile(File), 0, static (document, _) => Parse(document), (IReadOnlyList<FocusRun>)[]);
        }
        catch (Exception e) when (e is System.Xml.XmlException or IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Keeps a run that ended now; returns it as stored.</summary>
    public static FocusRun Record(DateTime now, int plannedMinutes, double doneMinutes, bool finished)
    {
        doneMinutes = Math.Max(0, doneMinutes);
        var start = now.AddMinutes(-doneMinutes);
        var runs = Runs();
        if (runs.Count > 0 && start < runs[^1].End) start = runs[^1].End;
        var run = new FocusRun(TrimToSeconds(start), plannedMinutes, Math.Round(doneMinutes, 2), finished);
        var path = GameFolders.SaveFile(File);
        if (!System.IO.File.Exists(path)) SaveDocuments.Write(path, new XDocument(new XElement(Root)));
        SaveDocuments.Change(path, run, static (document, r) =>
        {
            var root = document.Root!;
            root.Add(Element(r));
            while (root.Elements(Run).Count() > MaxRuns) root.Elements(Run).First().Remove();
        });
        return run;
    }

    static DateTime TrimToSeconds(DateTime t) => new(t.Ticks - t.Ticks % TimeSpan.TicksPerSecond, t.Kind);

    static XElement Element(FocusRun r) => new(Run,
        new XAttribute("start", r.Start.ToString(StartFormat, CultureInfo.InvariantCulture)),
        new XAttribute("planned", r.PlannedMinutes.ToString(CultureInfo.InvariantCulture)),
        new XAttribute("done", r.DoneMinutes.ToString(CultureInfo.InvariantCulture)),
        new XAttribute("finished", r.Finished ? "True" : "False"));

    static IReadOnlyList<FocusRun> Parse(XDocument document)
    {
        var runs = new List<FocusRun>();
        foreach (var e in document.Root?.Elements(Run) ?? [])
        {
            if (!DateTime.TryParseExact((string?)e.Attribute("start"), StartFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var start)) continue;
            if (!int.TryParse((string?)e.Attribute("planned"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var planned) || planned < 0) continue;
            if (!double.TryParse((string?)e.Attribute("done"), NumberStyles.Float, CultureInfo.InvariantCulture, out var done) || done < 0 || done > 24 * 60 || !double.IsFinite(done)) continue;
            if (!bool.TryParse((string?)e.Attribute("finished"), out var finished)) continue;
            runs.Add(new FocusRun(start, planned, done, finished));
        }
        return runs;
    }
}
