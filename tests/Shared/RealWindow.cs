namespace Velquist.Tests;

/// <summary>Tests that open the process's one real window or sound device: one at a time, beside the headless tests.</summary>
[CollectionDefinition(Name)]
public sealed class RealWindow
{
    public const string Name = "real window";
}
