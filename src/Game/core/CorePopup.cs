using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>A popup's title, text and the action of its one button.</summary>
public class CorePopup : Behaviour
{
    public Text? _Title;
    public Text? _Description;
    /// <summary>Run by the button; none for a popup that only informs.</summary>
    public Action? _Action;

    public void Init(string _title, string _description, Action? _callback)
    {
        if (_Title is not null) _Title.Content = _title;
        if (_Description is not null) _Description.Content = _description;
        _Action = _callback;
    }

    public void Button_Click_Call() => _Action?.Invoke();
}
