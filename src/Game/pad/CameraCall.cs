using System.Collections;
using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Pad;

/// <summary>
/// The camera app: after the permission, shows the first camera live in the raw image, upright; the switch
/// button moves to the next camera. Without a camera it says so.
/// </summary>
public sealed class CameraCall : Behaviour
{
    public const string NoCameraMessage = "未找到摄像头";
    public const string RefusedMessage = "没有得到使用摄像头的许可";
    public const int FrameRate = 60;

    public RawImage? rawImage;
    /// <summary>Says why nothing shows; hidden while a camera does.</summary>
    public Text? status;
    /// <summary>The camera in use, by its place in the device list.</summary>
    public int index;
    public WebCamTexture? webcam;

    protected override void Start() => StartCoroutine(Begin());

    IEnumerator Begin()
    {
        var asking = CameraDevices.RequestPermissionAsync();
        while (!asking.IsCompleted) yield return null;
        if (!asking.Result) Say(RefusedMessage);
        else if (CameraDevices.Devices.Count == 0) Say(NoCameraMessage);
        else Show();
    }

    public void SwitchCamera()
    {
        int count = CameraDevices.Devices.Count;
        if (count == 0 || !CameraDevices.HasPermission) return;
        webcam?.Dispose();
        webcam = null;
        index = (index + 1) % count;
        Show();
    }

    void Show()
    {
        var devices = CameraDevices.Devices;
        if (index >= devices.Count) index = 0;
        try { webcam = new WebCamTexture(devices[index].Name, Screen.Width, Screen.Height, FrameRate); }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"camera '{devices[index].Name}' did not open: {e.Message}");
            Say(NoCameraMessage);
            return;
        }
        if (rawImage is not null)
        {
            rawImage.Texture = webcam.Texture;
            rawImage.Enabled = true;
            rawImage.Transform.LocalEulerAngles = new Vector3(0, 0, -webcam.VideoRotationAngle);
        }
        webcam.Play();
        if (status is not null) status.GameObject.SetActive(false);
    }

    void Say(string message)
    {
        if (status is null) return;
        status.Content = message;
        status.GameObject.SetActive(true);
    }

    protected override void OnDestroy() => webcam?.Dispose();
}
