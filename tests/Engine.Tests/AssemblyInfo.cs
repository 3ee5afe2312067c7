// Each test class starts an engine of its own, so the classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
[assembly: TestCollectionOrderer("Velquist.Tests.LastCollectionOrderer", "Velquist.Engine.Tests")]
