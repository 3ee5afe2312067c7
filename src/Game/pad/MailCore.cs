using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Pad;

/// <summary>The mail app: not in this version, and it says so.</summary>
public sealed class MailCore : Behaviour
{
    public const string Title = "温馨提示";
    public const string Text = "当前版本暂未更新";

    public void Butotn_Click_Mail() => _ = new PopNewPopup(Title, Text, null);
}
