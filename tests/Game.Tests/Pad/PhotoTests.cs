/*
 * Checks the photo corner in two parts. SavePhoto asks Application.Services to capture the screen
 * into its folder under the pictures folder and reports the outcome by a toast, and failures in
 * the log too. every_photo flies the camera to the corner and back, swapping the main canvas for
 * the photo canvas. The two share SceneCameraMove.bool_move: a flight in needs it true, and it
 * stays false until the camera is home. Shutter tests therefore fly in and wait 0.6 seconds before
 * using the button.
 */
using System.Numerics;
using Velquist.Engine;
using Velquist.Game.Core;
using Velquist.Game.Home;
using Velquist.Game.Pad;
using Velquist.Game.Scenes.Pad;

namespace Velquist.Game.Tests.Pad;

/// <summary>Screenshots into the (temporary) pictures folder, and the photo corner's flight in and out.</summary>
[Collection(Velquist.Tests.WholeProcess.Name)]
public sealed class PhotoTests : IDisposable
{
    const string Shutter = PadHome.PhotoCanvasName + "/Bar/Shutter";
    readonly PadGame _pad = new();

    public PhotoTests() => _pad.Start();

    public void Dispose() => _pad.Dispose();

    /// <summary>A screen that "captures" by writing a numbered PNG-signed file where it is asked to.</summary>
    sealed class CapturingScreen : IPlatformServices
    {
        /// <summary>
        /// Also written as the file's fifth byte, so the content tells which shot was saved last.
        /// </summary>
        public int Shots;
        public string Name => "capturing";
        public string ClipboardText { get; set; } = "";
        public int TargetFrameRate { get; set; } = 60;
        public bool OpenUrl(string url) => false;

        public void CaptureScreen(string path, Action<bool>? done)
        {
            Shots++;
            File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G', (byte)Shots]);
            // Reports success before the call returns, so the toast needs no wait for a capture.
            done?.Invoke(true);
        }
    }

    static every_photo Corner => GameObject.Find(PadHome.PhotoCornerPath)!.GetComponent<every_photo>()!;
    /// <summary>
    /// The property hides the engine's type of the same name inside this class, hence the full
    /// name.
    /// </summary>
    static Transform Camera => Velquist.Engine.Camera.Main!.Transform;
    static bool PanelShown => GameObject.Find(PadHome.PhotoCanvasName)!.ActiveSelf;
    static bool MainShown => GameObject.Find("mainCanvas")!.ActiveSelf;
    string Folder => Path.Combine(_pad.Pictures, SavePhoto.FolderName);
    string ErrorLog => File.ReadAllText(Path.Combine(_pad.Game.Folders.Data, "log", "log.txt"));

    /// <summary>
    /// Each part is padded with zeros, the milliseconds to three digits, so names sort in time
    /// order.
    /// </summary>
    [Fact]
    public void A_screenshot_is_named_by_the_local_time_to_the_millisecond() =>
        Assert.Equal("screenshot_20240102090503007.png", SavePhoto.FileNameAt(new DateTime(2024, 1, 2, 9, 5, 3, 7)));

    [Fact]
    public void The_shutter_writes_into_a_kiravel_folder_of_the_pictures_folder_and_one_millisecond_keeps_one_file()
    {
        var screen = new CapturingScreen();
        Application.Services = screen;
        Corner.camera_in();
        _pad.Game.Driver.Wait(0.6f);

        var save = GameObject.Find(Shutter)!.GetComponent<SavePhoto>()!;
        // No frame runs between the two saves, so both get the same file name and the second
        // replaces the first; the byte 2 below proves which one stayed.
        save.Save();
        save.Save();
        _pad.Game.Driver.Frames(1);

        Assert.Equal(2, screen.Shots);
        var file = Assert.Single(Directory.GetFiles(Folder));
        // The date and hour are those of PadGame's evening; the seven open digits are minutes,
        // seconds and milliseconds.
        Assert.Matches(@"^screenshot_2026122320\d{7}\.png$", Path.GetFileName(file));
        Assert.Equal(2, File.ReadAllBytes(file)[4]);
        Assert.Contains(GameObject.FindObjectsOfType<CoreMessage>(), t => t.GetComponentInChildren<Text>()!.Content.Contains("Kiravel"));
    }

    [Fact]
    public void A_screen_that_cannot_be_captured_is_told_and_logged()
    {
        // No capturing screen is put in here, so the shutter meets the services the game runs
        // with, which cannot capture.
        Corner.camera_in();
        _pad.Game.Driver.Wait(0.6f);
        _pad.Game.Driver.Tap(Shutter);
        _pad.Game.Driver.Frames(2);

        Assert.Contains(GameObject.FindObjectsOfType<CoreMessage>(), t => t.GetComponentInChildren<Text>()!.Content == SavePhoto.CaptureFailed);
        Assert.Contains("Error :home  Shutter  " + SavePhoto.CaptureFailed, ErrorLog);
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_made_is_told_with_its_reason()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_pad.Pictures))!);
        // A plain file at the folder's path makes creating the folder fail. The capturing screen
        // would succeed if asked, so the error can only come from the folder.
        File.WriteAllText(_pad.Pictures, "a file where the folder should be");
        Application.Services = new CapturingScreen();
        Corner.camera_in();
        _pad.Game.Driver.Wait(0.6f);
        _pad.Game.Driver.Tap(Shutter);
        _pad.Game.Driver.Frames(1);

        var toast = Assert.Single(GameObject.FindObjectsOfType<CoreMessage>()).GetComponentInChildren<Text>()!.Content;
        // The reason's wording depends on the system, so the test asks that it is not the general
        // capture message and that toast and log carry the same text.
        Assert.NotEqual(SavePhoto.CaptureFailed, toast);
        Assert.Contains("Shutter  " + toast, ErrorLog);
    }

    [Fact]
    public void The_corner_flies_in_once_and_back_turned_straight_ahead_the_short_way()
    {
        // Starts turned aside, so that the return can be seen to end straight ahead at 0 and not
        // at the 20 degrees it left from.
        Camera.EulerAngles = new Vector3(0, 20, 0);
        var start = Camera.Position;
        // Flying out without having flown in must do nothing.
        Corner.camera_out();
        _pad.Game.Driver.Wait(0.6f);
        Assert.Equal(start, Camera.Position);
        Assert.True(MainShown);

        Corner.camera_in();
        _pad.Game.Driver.Wait(0.25f);
        // A second call in mid-flight must be ignored; otherwise the way back would lead to the
        // point the camera had reached by then and not to the start.
        Corner.camera_in();
        Assert.Equal(start, Corner.from_position);
        Assert.True(PanelShown);
        Assert.False(MainShown);
        Assert.False(SceneCameraMove.bool_move);
        // From 20 to 335 degrees is 45 degrees the short way round.
        Assert.InRange(Mathf.DeltaAngle(20, Camera.EulerAngles.Y), -46, 0);
        _pad.Game.Driver.Wait(0.35f);
        Assert.True(Vector3.Distance(every_photo.ViewPoint, Camera.Position) < 1e-3f);
        Assert.Equal(0, Mathf.DeltaAngle(335, Camera.EulerAngles.Y), 0.01f);

        _pad.Game.Driver.Tap(PadHome.PhotoCanvasName + "/Bar/Back");
        // The flag stays false during the flight back, so no other move can take the camera before
        // it has landed.
        Assert.False(SceneCameraMove.bool_move);
        _pad.Game.Driver.Wait(0.6f);
        Assert.True(Vector3.Distance(start, Camera.Position) < 1e-3f);
        // Angles are compared by their difference, because a turn may end near 360 as well as near
        // 0.
        Assert.True(new Vector3(Mathf.DeltaAngle(0, Camera.EulerAngles.X), Mathf.DeltaAngle(0, Camera.EulerAngles.Y), Mathf.DeltaAngle(0, Camera.EulerAngles.Z)).Length() < 1e-3f);
        Assert.False(PanelShown);
        Assert.True(MainShown);
        Assert.True(SceneCameraMove.bool_move);
        Assert.True(GameObject.Find(PadHome.PhotoCornerPath)!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void The_corner_waits_while_another_close_up_has_the_camera()
    {
        // Stands for another close-up holding the camera; the tap must neither move it nor open
        // the photo panel.
        SceneCameraMove.bool_move = false;
        var start = Camera.Position;
        _pad.Game.Driver.Tap(PadHome.PhotoCornerPath);
        _pad.Game.Driver.Wait(0.6f);
        Assert.Equal(start, Camera.Position);
        Assert.False(PanelShown);
    }

    [Fact]
    public void The_pictures_folder_is_the_override_else_the_desktop_s_own()
    {
        Assert.Equal(Path.GetFullPath(_pad.Pictures), PicturesFolder.Root);
        var xdg = Path.Combine(_pad.Game.Folders.Data, "xdg-pictures");
        // Both variables belong to the process, so their values are kept here and put back in the
        // finally, even when an assertion fails.
        var before = (Chosen: Environment.GetEnvironmentVariable(PicturesFolder.EnvironmentVariable), Xdg: Environment.GetEnvironmentVariable("XDG_PICTURES_DIR"));
        try
        {
            // Drops the folder the test game chose, and the next line the variable, so that the
            // desktop's setting is the next to be asked.
            PicturesFolder.Use(null);
            Environment.SetEnvironmentVariable(PicturesFolder.EnvironmentVariable, null);
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", xdg);
            if (!OperatingSystem.IsWindows()) Assert.Equal(xdg, PicturesFolder.Root);
            // A relative path must be passed over for a fallback, so the root is still a full
            // path.
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", "relative/ignored");
            Assert.True(Path.IsPathRooted(PicturesFolder.Root));
        }
        finally
        {
            Environment.SetEnvironmentVariable(PicturesFolder.EnvironmentVariable, before.Chosen);
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", before.Xdg);
        }
    }
}
