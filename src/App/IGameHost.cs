using Velquist.Engine;

namespace Velquist.App;

/// <summary>What a script needs of a host: frames, synthetic input and (in a window) screenshots.</summary>
public interface IGameHost : IDisposable
{
    ScriptedInput Scripted { get; }
    /// <summary>Runs one frame and returns its real duration in seconds.</summary>
    float RunFrame();
    /// <summary>Writes the next drawn frame to a PNG; false when this host draws nothing.</summary>
    bool Capture(string path);
}
