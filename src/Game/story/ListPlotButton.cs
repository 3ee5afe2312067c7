using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Story;

/// <summary>A main-story card's button: picks its chapter and opens the detail panel, or a popup when the chapter's script is missing.</summary>
public sealed class ListPlotButton : Behaviour
{
    public const string DetailPanelPath = "Prefabs/UI/Plot/DetailPlotCanvas";
    public const string UnwrittenTitle = "错误";
    public const string UnwrittenText = "未能在服务器上检索到该剧情信息，这可能是由于当前剧情文本并未更新所导致的。可等待后续更新。";

    /// <summary>The chapter the plot player plays; 0 until the first pick.</summary>
    static readonly ContextValue<int> PlotindexPerEngine = new(default!);
    public static int Plotindex { get => PlotindexPerEngine.Value; set => PlotindexPerEngine.Value = value; }

    public void Button_On_core()
    {
        Plotindex = EntryNumber.Parse(GameObject.Name) ?? 0;
        plotbutton.SideStory = 0;
        if (IsWritten(Plotindex))
        {
            if (Resources.Load<GameObject>(DetailPanelPath) is { } panel) Instantiate(panel);
        }
        else new PopNewPopup(UnwrittenTitle, UnwrittenText, null);
        Debug.Log(Plotindex.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Whether the chapter's script is there to be played.</summary>
    public static bool IsWritten(int chapter) =>
        Resources.Load<TextAsset>(string.Format(CultureInfo.InvariantCulture, PlotCore.ScriptPath, chapter)) is not null;
}
