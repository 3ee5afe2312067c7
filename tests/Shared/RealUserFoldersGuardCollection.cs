namespace Velquist.Tests;

/// <summary>The guard runs alone, after every test that runs beside others.</summary>
[CollectionDefinition(LastCollectionOrderer.GuardCollection, DisableParallelization = true)]
public sealed class RealUserFoldersGuardCollection;
