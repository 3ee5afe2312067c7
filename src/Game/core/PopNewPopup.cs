namespace Velquist.Game.Core;

/// <summary>Creating one shows a popup with a title, a text and one button running the callback.</summary>
public class PopNewPopup
{
    public const string path = "Prefabs/UI/PopNewPopup";

    public PopNewPopup(string _title, string _description, Action? _callback)
    {
        var popup = TopLevelCopy.Of(path).GetComponent<CorePopup>()
                    ?? throw new InvalidOperationException($"'{path}' has no {nameof(CorePopup)} on its root");
        popup.Init(_title, _description, _callback);
    }
}
