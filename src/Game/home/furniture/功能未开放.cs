using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Home;

/// <summary>
/// The "not yet available" message for features this version does not offer: it holds the camera and
/// the light refresh while it is up.
/// </summary>
public sealed class 功能未开放 : Behaviour
{
    public GameObject? message_error;

    public void 打开消息_功能未开放()
    {
        Temp_skybox.Temp_skybox_state = true;
        SceneCameraMove.bool_move = false;
        if (message_error is not null) UIAnimate.ToMiddle(message_error);
    }

    public void message_ok()
    {
        SceneCameraMove.SetMoveTrue();
        if (message_error is not null) UIAnimate.ToButtom(message_error);
        Temp_skybox.Temp_skybox_state = false;
    }
}
