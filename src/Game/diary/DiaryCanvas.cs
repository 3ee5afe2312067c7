using Velquist.Engine;
using Velquist.Game.Home;

namespace Velquist.Game.Diary;

/// <summary>
/// The overlay over the open book: its reading button asks for the pages, which she refuses while she is
/// at home by day; its close button puts the book back and takes the overlay away.
/// </summary>
public sealed class DiaryCanvas : Behaviour
{
    public const string Path = "Prefabs/UI/ScenesUI/Diary/DiaryCanvas";
    public const string ProhibitPath = "Prefabs/UI/ScenesUI/Diary/DiaryProhibitCanvas";
    public const string OverlayTag = "DiaryCanvas";
    public const int DayStarts = 6, DayEnds = 22;

    public void CreatDiary(Transform _transform)
    {
        bool home = KiravelArrange.Find_bool_home_kiravelchan();
        Debug.Log("柚子在家：" + home);
        int hour = GameClock.Now.Hour;
        if (hour >= DayStarts && hour <= DayEnds && home) CloseUp.Open(ProhibitPath);
        else EngineObject.Instantiate(Load(Diary_Detail.Path), _transform);
    }

    public void Button_Click_CloseDiary() => Diary_button.Book?.button_out();

    /// <summary>The overlay's own close button: the book goes back and the overlay with it.</summary>
    public void Button_Click_Close()
    {
        Button_Click_CloseDiary();
        Destroy(GameObject);
    }

    static GameObject Load(string path) =>
        Resources.Load<GameObject>(path) ?? throw new InvalidOperationException($"no prefab at '{path}'");
}
