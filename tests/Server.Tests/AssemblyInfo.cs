[assembly: TestCollectionOrderer("Velquist.Tests.LastCollectionOrderer", "Velquist.Server.Tests")]
