using Xunit.Abstractions;
using Xunit.Sdk;

namespace Velquist.Tests;

/// <summary>Runs the collections in their usual order, but the real-folder guard last, after every test that could write.</summary>
public sealed class LastCollectionOrderer : ITestCollectionOrderer
{
    public const string GuardCollection = "real user folders guard";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => c.DisplayName == GuardCollection ? 1 : 0);
}
