using Velquist.Engine;

namespace Velquist.Game.Story;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>The story map's tab bar: tab buttons 1 to 3 and their views; element 0 of both lists is left as it is.</summary>
public sealed class button_set_list : Behaviour
#pragma warning restore CS8981
{
    public Image[] buttonlist = [];
    public GameObject[] view = [];
    public Sprite? normal;
    public Sprite? now;
    /// <summary>The tab shown first; 0 leaves the views as the scene built them.</summary>
    public int listindex;

    protected override void Start()
    {
        if (listindex > 0) rest(listindex);
    }

    public void rest(int index)
    {
        for (int i = 1; i <= 3 && i < buttonlist.Length && i < view.Length; i++)
        {
            buttonlist[i].Sprite = normal;
            view[i].SetActive(false);
        }
        if (index <= 0 || index >= buttonlist.Length || index >= view.Length) return;
        buttonlist[index].Sprite = now;
        view[index].SetActive(true);
    }
}
