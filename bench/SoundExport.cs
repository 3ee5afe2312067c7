using System.Diagnostics;
using Velquist.Engine;
using Velquist.Game.Art;

namespace Velquist.Bench;

/// <summary>Writes every sound of the game as a WAV file to listen to elsewhere, with how long each took to make.</summary>
public static class SoundExport
{
    public static void Run(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var entry in SoundBank.Entries)
        {
            var watch = Stopwatch.StartNew();
            var clip = entry.Load();
            var seconds = watch.Elapsed.TotalSeconds;
            var file = Path.Combine(folder, entry.Path["Audio/".Length..].Replace('/', '_') + ".wav");
            File.WriteAllBytes(file, WavFile.Encode(clip));
            Console.WriteLine($"{entry.Path,-28} {clip.Length,8:F3} s  {clip.Frequency} Hz x{clip.Channels}  made in {seconds * 1000,7:F0} ms  -> {file}");
        }
    }
}
