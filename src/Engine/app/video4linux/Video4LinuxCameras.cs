namespace Velquist.Engine;

/// <summary>
/// The cameras of a Linux machine, found among the Video4Linux nodes (video0, video1 ...) of a folder.
/// Permission on the desktop is being allowed to open a node: when every camera node refuses, the
/// permission counts as refused.
/// </summary>
public sealed class Video4LinuxCameras : ICameraBackend
{
    public const string DeviceFolder = "/dev";
    /// <summary>Another folder of device nodes, in place of /dev.</summary>
    public const string FolderVariable = "VELQUIST_VIDEO_DEVICES";

    sealed record Found(IReadOnlyList<WebCamDevice> Devices, IReadOnlyDictionary<string, string> Paths, bool Refused);

    readonly IVideoDeviceCalls _calls;
    readonly string _folder;
    Found _found = new([], new Dictionary<string, string>(), false);

    public Video4LinuxCameras(string folder = DeviceFolder) : this(folder, LibcVideoDeviceCalls.Instance) { }

    internal Video4LinuxCameras(string folder, IVideoDeviceCalls calls)
    {
        _folder = folder;
        _calls = calls;
        Scan();
    }

    /// <summary>The cameras of this machine: the Video4Linux ones on Linux where there are nodes, else none.</summary>
    public static ICameraBackend ForThisMachine()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } chosen ? chosen : DeviceFolder;
        return OperatingSystem.IsLinux() && Nodes(folder).Count > 0 ? new Video4LinuxCameras(folder) : new NoCameras();
    }

    public bool HasPermission => _found.Devices.Count > 0 || !_found.Refused;

    /// <summary>Looks at the nodes again (a camera may have been plugged in since) and tells whether one may be used.</summary>
    public Task<bool> RequestPermissionAsync()
    {
        Scan();
        return Task.FromResult(HasPermission);
    }

    public IReadOnlyList<WebCamDevice> Devices => _found.Devices;

    public ICameraFeed Open(string deviceName, int width, int height, int frameRate) =>
        _found.Paths.TryGetValue(deviceName, out var path)
            ? Video4LinuxFeed.Open(_calls, path, width, height, frameRate)
            : throw new InvalidOperationException($"there is no camera named '{deviceName}'");

    /// <summary>The "videoN" nodes of the folder, by number.</summary>
    internal static List<string> Nodes(string folder)
    {
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFileSystemEntries(folder, "video*")
            .Select(path => (path, number: Path.GetFileName(path)[5..]))
            .Where(n => n.number.Length is > 0 and < 6 && n.number.All(char.IsAsciiDigit))
            .OrderBy(n => int.Parse(n.number))
            .Select(n => n.path)
            .ToList();
    }

    void Scan()
    {
        var devices = new List<WebCamDevice>();
        var paths = new Dictionary<string, string>();
        bool refused = false;
        foreach (var node in Nodes(_folder))
        {
            try
            {
                using var device = VideoDevice.Open(_calls, node);
                var (card, captures) = device.QueryCapability();
                // Metadata and output nodes of a camera sit beside its capture node.
                if (!captures) continue;
                var name = UniqueName(card.Length > 0 ? card : Path.GetFileName(node), paths);
                paths[name] = node;
                devices.Add(new WebCamDevice(name));
            }
            catch (UnauthorizedAccessException) { refused = true; }
            catch (VideoDeviceException) { }
        }
        _found = new Found(devices, paths, refused);
    }

    // Two cameras of one model share a card name.
    static string UniqueName(string card, Dictionary<string, string> taken)
    {
        var name = card;
        for (int n = 2; taken.ContainsKey(name); n++) name = $"{card} ({n})";
        return name;
    }
}
