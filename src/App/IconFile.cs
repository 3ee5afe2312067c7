using StbImageWriteSharp;
using Velquist.Game.Art;

namespace Velquist.App;

/// <summary>Writes the desktop icon that the game paints as a PNG, for the published folder's desktop entry.</summary>
public static class IconFile
{
    public static bool Write(string path)
    {
        var icon = AppIcon.Paint();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var file = File.Create(path);
            new ImageWriter().WritePng(icon.Pixels, icon.Width, icon.Height, ColorComponents.RedGreenBlueAlpha, file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return false;
        }
    }
}
