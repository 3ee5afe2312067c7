using System.Globalization;
using Velquist.Engine;
using Velquist.Game.Core;

namespace Velquist.Game.Pad;

/// <summary>
/// The shutter: saves the finished frame, its UI included, as a PNG in a "Kiravel" folder of the user's
/// pictures folder, named by the local time to the millisecond. A failure is shown and logged.
/// </summary>
public sealed class SavePhoto : Behaviour
{
    public const string FolderName = "Kiravel";
    public const string CaptureFailed = "这一刻没能拍下来，再试一次吧";

    public static string Folder => Path.Combine(PicturesFolder.Root, FolderName);

    /// <summary>"screenshot_" and the time as yyyyMMddHHmmssfff: two shots in one millisecond share a name.</summary>
    public static string FileNameAt(DateTime time) =>
        "screenshot_" + time.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture) + ".png";

    public void Save()
    {
        string path;
        try
        {
            Directory.CreateDirectory(PicturesFolder.Root);
            Directory.CreateDirectory(Folder);
            path = Path.Combine(Folder, FileNameAt(GameClock.Now));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail(e.Message);
            return;
        }
        // Taken once this frame is drawn; the file of the same name is replaced.
        ScreenCapture.CaptureScreenshot(path, saved =>
        {
            if (saved) _ = new PopNewMessage("照片已经放进 " + FolderName + " 相册啦～");
            else Fail(CaptureFailed);
        });
    }

    void Fail(string message)
    {
        _ = new PopNewMessage(message);
        ZV_Log.Log(Name + "  " + message, "Error");
    }
}
