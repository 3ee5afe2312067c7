namespace Velquist.App.Scripting;

/// <summary>A script line that cannot be run: bad syntax (exit 2) or a failed expectation (exit 1).</summary>
public sealed class ScriptError(int line, string message, bool parseError) : Exception(message)
{
    public int Line { get; } = line;
    public bool IsParseError { get; } = parseError;
    public int ExitCode => IsParseError ? 2 : 1;
    public override string ToString() => $"script line {Line}: {Message}";
}
