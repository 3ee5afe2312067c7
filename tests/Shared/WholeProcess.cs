namespace Velquist.Tests;

/// <summary>
/// Tests that change what the whole process shares (environment variables, the console): they run alone,
/// after the others, since every engine reads them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcess
{
    public const string Name = "whole process";
}
