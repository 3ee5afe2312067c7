using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>Creating one shows the waiting overlay, titled unless the title is empty; it stays until killed.</summary>
public class ShowLoading
{
    public const string path = WaitLoadGIf.path;
    const string TitleName = "title";

    /// <summary>The overlay shown; null or destroyed once it is gone.</summary>
    public GameObject? _GameObjectLoading;

    public ShowLoading(string _Title)
    {
        Debug.Log("开始加载");
        _GameObjectLoading = TopLevelCopy.Of(path);
        if (_Title != "") SetTitle(_Title);
    }

    /// <summary>Every descendant named "title" shows the title.</summary>
    public void SetTitle(string _Title)
    {
        if (_GameObjectLoading is not { IsDestroyed: false } overlay) return;
        foreach (var text in overlay.GetComponentsInChildren<Text>(includeInactive: true))
            if (text.GameObject.Name == TitleName) text.Content = _Title;
    }

    /// <summary>Destroys the overlay; when it is already gone, says so in a toast and returns false.</summary>
    public bool KillLoading()
    {
        Debug.Log("销毁加载");
        if (!_GameObjectLoading)
        {
            new PopNewMessage("等待界面已经关闭了");
            return false;
        }
        EngineObject.Destroy(_GameObjectLoading);
        // Gone for this object at once, though the engine removes it at the end of the frame.
        _GameObjectLoading = null;
        return true;
    }

    /// <summary>Shows a new, untitled overlay when the last one is gone; false while it is still up.</summary>
    public bool ReShowLoading()
    {
        if (_GameObjectLoading) return false;
        _GameObjectLoading = TopLevelCopy.Of(path);
        return true;
    }
}
