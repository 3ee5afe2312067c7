/*
 * Assembles the plot scene in code and picks one of two players for it. Build makes the shared
 * stage, music, top buttons, reading card and backlog, then branches on plotbutton.SideStory:
 * above zero goes to BuildSide, anything else to BuildMain. Each branch fills a player on an
 * inactive "PlotSystem" object, connects input through Keys and AutoAdvance, and activates the
 * object last. BuildSide also loads its script at once and returns to the story map if that cannot
 * be read.
 */
using System.Globalization;
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Art;
using Velquist.Game.Core;
using Velquist.Game.Prefs;
using Velquist.Game.Startup;
using Velquist.Game.Story;

namespace Velquist.Game.Scenes.Story;

/// <summary>
/// Scene 3, the plot scene: a main chapter told by the plot player with its backlog, keys and music, or a
/// side story told by the scene-script player, whichever the story map picked last.
/// </summary>
public static class PlotScene
{
    /// <summary>
    /// The placeholder takes the side story's index: 3 gives "TextAsset/Plot/SidePlotTXT/plot3".
    /// </summary>
    public const string SideScriptPath = "TextAsset/Plot/SidePlotTXT/plot{0}";
    public const string ClickPath = "Audio/UI/Click";

    public static void Build()
    {
        var stage = PlotStage.Build();
        StoryMapScene.Music();
        // The button exists before the backlog does, so it comes back through the out parameter
        // and gets its listener two steps later.
        TopButtons(stage.Root, out var backlogButton);
        var card = Prefs.StoryReadingPanel.Build(stage.Root);
        var backlog = Backlog();
        backlogButton.OnClick.AddListener(backlog, b => b.Open());
        // Read as a static, so the choice made on the map reaches this scene without any object
        // being carried over.
        if (plotbutton.SideStory > 0)
        {
            // A side story has its backlog but no read marks to skip through.
            stage.Hint.GetComponent<Text>()!.Content = "滚轮向上看回顾";
            BuildSide(stage, backlog, card);
        }
        else BuildMain(stage, backlog, card);
    }

    static void BuildMain(PlotStage stage, PlotBacklog backlog, GameObject card)
    {
        var go = new GameObject("PlotSystem");
        // Kept inactive while the fields are filled, so start-up work tied to activation does not
        // meet empty references. New fields belong before the closing SetActive(true).
        go.SetActive(false);
        var click = go.AddComponent<AudioSource>();
        click.PlayOnAwake = false;
        var voice = SoundMix.Join(go.AddComponent<AudioSource>(), AudioKind.Voice);
        voice.PlayOnAwake = false;
        var core = go.AddComponent<PlotCore>();
        core.ClickAudio = Resources.Load<AudioClip>(ClickPath);
        core.audioSource = click;
        core.F_AudioSource = voice;
        core.F_Skin_Back = stage.Back;
        core.F_Skin_Character = stage.Portrait;
        core.F_text = stage.Text;
        core.F_Choices = stage.Choices;
        core.F_dialog_white = stage.White;
        core.F_Left_dialog_name = stage.LeftName;
        core.F_right_dialog_name = stage.RightName;
        core.F_next_arrow = stage.Arrow;
        core.F_EndCard = ChapterEndPrefab.Build();
        // Only the main story sets core on the keys; BuildSide ignores the returned PlotKeys and
        // leaves that field at its default.
        Keys(go, stage, backlog, card, core.NextPlotScene).core = core;
        // The core receives the choice itself, unlike the side story's handler, which throws the
        // argument away.
        stage.Choices.Chosen = core.ButtonCoreChoice;
        AutoAdvance(go, core, backlog, card);
        go.SetActive(true);
    }

    // Taps, Enter and Space go on; the choice buttons and their keys; the backlog's wheel and button.
    static PlotKeys Keys(GameObject system, PlotStage stage, PlotBacklog backlog, GameObject card, Action advance)
    {
        var keys = system.AddComponent<PlotKeys>();
        keys.advance = advance;
        keys.backlog = backlog;
        keys.card = card;
        keys.choices = stage.Choices;
        // One delegate serves the tap area, the keys and the choices' GoOn, so all of them move
        // the story by the same method: NextPlotScene for a main chapter, touchplot for a side
        // story.
        stage.TapArea.OnClick.AddListener(advance);
        stage.Choices.GoOn = advance;
        // Choices are numbered from 1, so the first button sends 1 and the second 2.
        stage.Choices.First.OnClick.AddListener(() => stage.Choices.Pick(1));
        stage.Choices.Second.OnClick.AddListener(() => stage.Choices.Pick(2));
        return keys;
    }

    /// <summary>
    /// The reader is typed as Behaviour so that PlotCore and mainplot, which are passed by the two
    /// branches, both fit.
    /// </summary>
    static void AutoAdvance(GameObject system, Behaviour reader, PlotBacklog backlog, GameObject card)
    {
        var auto = system.AddComponent<PlotAutoAdvance>();
        auto.reader = reader;
        auto.backlog = backlog;
        auto.card = card;
    }

    static void BuildSide(PlotStage stage, PlotBacklog backlog, GameObject card)
    {
        var go = new GameObject("PlotSystem");
        go.SetActive(false);
        var player = go.AddComponent<mainplot>();
        // Copied once here; the script path below is built from this copy and not from the static.
        player.plotindex = plotbutton.SideStory;
        player.background = stage.Back;
        player.character = stage.Portrait;
        player.txtdialog = stage.Dialog;
        player.dialog_kiravelchan = stage.LeftName;
        player.dialog_me = stage.RightName;
        player.choices = stage.Choices;
        player.whitemask = stage.White;
        player.arrow = stage.Arrow;
        player.endCard = ChapterEndPrefab.Build();
        Keys(go, stage, backlog, card, player.touchplot);
        // choiceon takes no argument, so either button leads to the same call.
        stage.Choices.Chosen = _ => player.choiceon();
        AutoAdvance(go, player, backlog, card);
        // Activation comes before loadTemplate, so the script is loaded into a player that is
        // already active.
        go.SetActive(true);
        var path = string.Format(CultureInfo.InvariantCulture, SideScriptPath, player.plotindex);
        try
        {
            // Read, XML and format errors are caught below and send the reader back to the map
            // with a message; any other exception passes through. The return there keeps choiceon
            // from running on a script that did not load.
            player.loadTemplate(path);
        }
        catch (Exception e) when (e is IOException or System.Xml.XmlException or FormatException)
        {
            Debug.LogError($"剧情 {path} 无法读取: {e.Message}");
            NextSceneToast.Show(e.Message, PlotCore.StoryMapScene);
            SceneChange.Load(PlotCore.StoryMapScene);
            return;
        }
        // The same method that follows each choice also sets the freshly loaded script going.
        player.choiceon();
    }

    /// <summary>The buttons over the scene: back to the map and the backlog.</summary>
    static void TopButtons(RectTransform root, out Button backlog)
    {
        // Escape is bound to the backlog's Close button and the end card's veil as well, so
        // consider all three when changing one.
        var back = UiKit.OnKey(UiKit.Button("Back", root, "返回", UiKit.TopLeft, new Vector2(50, -40), new Vector2(190, 80), Palette.Cream), KeyCode.Escape);
        back.OnClick.AddListener(back.GameObject.AddComponent<plotclose>(), c => c.plotcloseon());
        backlog = UiKit.Button("Backlog", root, "回顾", UiKit.TopRight, new Vector2(-50, -40), new Vector2(190, 80), Palette.Cream);
    }

    /// <summary>The backlog: a cream panel over a veil with a scrolling list of name and line rows.</summary>
    static PlotBacklog Backlog()
    {
        var root = UiKit.Canvas("BacklogCanvas", PlotStage.BacklogOrder).RectTransform;
        var panel = UiKit.Stretch("Backlog", root).GameObject;
        StoryKit.Veil("Shade", panel.Transform, 0.45f);
        var card = UiKit.Rect("Card", panel.Transform, UiKit.Centre, Vector2.Zero, new Vector2(1500, 900));
        UiKit.Panel(card, Palette.Cream);
        UiKit.Label("Title", card, "回顾", 52, UiKit.TopCentre, new Vector2(0, -28), new Vector2(600, 80));
        var (scroll, content) = UiKit.ScrollList("List", card, UiKit.TopCentre, new Vector2(0, -120), new Vector2(1400, 740));
        var template = UiKit.TopRow("Row", content, 0, PlotBacklog.RowHeight, 10);
        UiKit.Panel(template, Color.White.WithAlpha(0.85f), radius: 20, border: false, shadow: false);
        UiKit.Label("Name", template, "", 34, UiKit.TopLeft, new Vector2(30, -12), new Vector2(300, 46), TextAlignment.MiddleLeft, Palette.Citrus).RectTransform.Pivot = new Vector2(0, 1);
        var line = UiKit.Label("Line", template, "", 34, UiKit.TopLeft, new Vector2(30, -62), new Vector2(1280, 80), TextAlignment.UpperLeft);
        line.RectTransform.Pivot = new Vector2(0, 1);
        // The template itself stays hidden; it only serves as the pattern handed over as
        // rowTemplate.
        template.GameObject.SetActive(false);
        var close = UiKit.OnKey(UiKit.Button("Close", card, "关闭", UiKit.TopRight, new Vector2(-40, -30), new Vector2(170, 76), Palette.Yuzu), KeyCode.Escape);
        // Sits on the very panel that is switched off below, so opening has to come from outside,
        // through the top button's listener.
        var backlog = panel.AddComponent<PlotBacklog>();
        backlog.panel = panel;
        backlog.scroll = scroll;
        backlog.content = content;
        backlog.rowTemplate = template.GameObject;
        close.OnClick.AddListener(backlog, b => b.Close());
        panel.SetActive(false);
        return backlog;
    }
}
