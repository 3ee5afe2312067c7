// The engine is one loop per process: tests share it and must not run at the same time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestCollectionOrderer("Velquist.Tests.LastCollectionOrderer", "Velquist.Engine.Tests")]
