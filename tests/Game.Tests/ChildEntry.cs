using Velquist.Game.Tests.Crash;

namespace Velquist.Game.Tests;

/// <summary>The test runner loads this assembly as a library; run as a program it is a crash test's child.</summary>
public static class ChildEntry
{
    public static int Main(string[] args) =>
        args is [CrashChild.Verb, var step, var file] ? CrashChild.Run(step, file) : 2;
}
