using System.Globalization;
using Velquist.Engine;

namespace Velquist.App;

/// <summary>
/// The window's size and position when the game last closed, in <c>window.txt</c> beside the credential file:
/// it belongs to this computer's screen, not to the saves that travel with a sync.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.txt";
    const int Smallest = 320, Largest = 8192;

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>The last placement, or null when there is none or it cannot be read.</summary>
    public static WindowPlacement? Load(string folder)
    {
        try
        {
            var parts = File.ReadAllText(PathIn(folder)).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (parts.Length != 4) return null;
            var n = new int[4];
            for (int i = 0; i < 4; i++)
                if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i])) return null;
            if (n[2] < Smallest || n[3] < Smallest || n[2] > Largest || n[3] > Largest) return null;
            return new WindowPlacement(n[0], n[1], n[2], n[3]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    public void Save(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.Write(PathIn(folder), System.Text.Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{X} {Y} {Width} {Height}\n")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"the window's place could not be kept: {e.Message}");
        }
    }
}
