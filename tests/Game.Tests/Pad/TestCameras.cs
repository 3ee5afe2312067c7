/*
 * Provides camera devices made from a list of names, colours and rotations, so that camera code
 * can run without hardware. A caller asks for permission, reads the device list, opens a device by
 * name, starts its feed and copies frames from it. What was opened, asked, started and disposed
 * stays readable for the test.
 */
using Velquist.Engine;

namespace Velquist.Game.Tests.Pad;

/// <summary>Our own camera devices for the tests: each shows a picture of one colour and records how it was opened and run.</summary>
public sealed class TestCameras(bool permission, params (string Name, Color Colour, int Rotation)[] cameras) : ICameraBackend
{
    /// <summary>
    /// Keeps the size and rate it was opened with, so a test can compare them with what the game
    /// should ask for. Running and Disposed are separate, so stopping and disposing can be checked
    /// one by one.
    /// </summary>
    public sealed class Feed(string name, Color colour, int rotation, int width, int height, int rate) : ICameraFeed
    {
        public string Name { get; } = name;
        public int RequestedRate { get; } = rate;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public int VideoRotationAngle { get; } = rotation;
        public bool Running { get; private set; }
        public bool Disposed { get; private set; }

        public void Start() => Running = true;
        public void Stop() => Running = false;
        public void Dispose() => Disposed = true;

        public bool CopyFrame(Texture2D into)
        {
            if (!Running) return false;
            // The picture is 4 by 4 pixels whatever size was asked for, so a caller has to cope
            // with a texture that changes size on the first frame.
            if (into.Width != 4 || into.Height != 4) into.Resize(4, 4);
            for (int y = 0; y < 4; y++)
                for (int x = 0; x < 4; x++) into.SetPixel(x, y, colour);
            return true;
        }
    }

    public List<Feed> Opened { get; } = new();
    public int PermissionAsked { get; private set; }

    /// <summary>
    /// False until permission has been asked for at least once, even when it will be granted, so
    /// code that skips the request is found out.
    /// </summary>
    public bool HasPermission => permission && PermissionAsked > 0;

    public Task<bool> RequestPermissionAsync()
    {
        PermissionAsked++;
        return Task.FromResult(permission);
    }

    public IReadOnlyList<WebCamDevice> Devices => cameras.Select(c => new WebCamDevice(c.Name)).ToArray();

    public ICameraFeed Open(string deviceName, int width, int height, int frameRate)
    {
        // Single throws for an unknown name and for a name listed twice, so the names of the
        // devices must be unique.
        var (name, colour, rotation) = cameras.Single(c => c.Name == deviceName);
        var feed = new Feed(name, colour, rotation, width, height, frameRate);
        Opened.Add(feed);
        return feed;
    }
}
