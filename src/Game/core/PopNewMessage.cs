using Velquist.Engine;

namespace Velquist.Game.Core;

/// <summary>Creating one shows a toast with the message (after those already up); the toast then runs by itself.</summary>
public class PopNewMessage
{
    public const string path = "Prefabs/UI/NewMessage";

    public PopNewMessage(string _message)
    {
        Debug.Log(_message);
        CoreMessage.Show(_message, () => TopLevelCopy.Of(path));
    }
}
