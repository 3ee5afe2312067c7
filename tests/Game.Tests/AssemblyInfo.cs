// The engine and the game's folders are process-wide: tests share them and must not run at the same time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestCollectionOrderer("Velquist.Tests.LastCollectionOrderer", "Velquist.Game.Tests")]
