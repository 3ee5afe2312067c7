using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Home;

namespace Velquist.Game.Pad;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>
/// Puts the tablet back in the cabinet: the screen goes dark and the camera is free at once; the tablet can
/// be tapped again once it has settled.
/// </summary>
public sealed class ipadclose : Behaviour
{
    public const string ClosedMessage = "you close ipad";
    public const float ReturnTime = 1f;
    public static readonly Vector3 RestAngles = new(0, -90, -127);

    public GameObject? allobj;
    public GameObject? truepbj;
    public AudioSource? audio_ipad;
    public AudioClip? clip_close;
    /// <summary>The switched-off screen.</summary>
    public Material? close;

    public void onipadclose()
    {
        Debug.Log(ClosedMessage);
        Temp_skybox.Cancel_Temp_skybox();
        if (audio_ipad is not null && clip_close is not null)
        {
            audio_ipad.Clip = clip_close;
            audio_ipad.Play();
        }
        if (allobj is not null)
        {
            var t = allobj.Transform;
            t.DOMove(ipad.posutea, ReturnTime);
            t.DORotate(RestAngles, ReturnTime, RotateMode.Shortest).OnComplete(() =>
            {
                if (GetComponent<Button>() is { } button) button.Interactable = true;
            });
        }
        if (truepbj?.GetComponent<MeshRenderer>() is { } screen && close is not null) screen.Material = close;
        SceneCameraMove.bool_move = true;
    }
}
