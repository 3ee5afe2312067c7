// Each test starts a game with an engine and folders of its own, so the classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
[assembly: TestCollectionOrderer("Velquist.Tests.LastCollectionOrderer", "Velquist.Game.Tests")]
