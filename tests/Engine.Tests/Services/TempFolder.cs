/*
 * Gives a test its own directory and records environment variables before changing them, since
 * they are shared by the whole process.
 */
namespace Velquist.Engine.Tests.Services;

/// <summary>A scratch folder removed with the test, plus environment variables put back as they were.</summary>
public sealed class TempFolder : IDisposable
{
    readonly Dictionary<string, string?> _savedEnvironment = new();

    public string Path { get; } = Directory.CreateTempSubdirectory("velquist-test-").FullName;

    public string this[string relative] => System.IO.Path.Combine(Path, relative);

    public void SetEnvironment(string name, string? value)
    {
        // TryAdd keeps the first value seen, so setting a variable twice still restores the one
        // from before the test; a null restores it to unset.
        _savedEnvironment.TryAdd(name, Environment.GetEnvironmentVariable(name));
        Environment.SetEnvironmentVariable(name, value);
    }

    public void Dispose()
    {
        foreach (var (name, value) in _savedEnvironment) Environment.SetEnvironmentVariable(name, value);
        Directory.Delete(Path, recursive: true);
    }
}
