// The engine keeps its state in statics (one frame loop per process), so tests of one project run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// One at a time, but in an order of their own each run: no class may rely on what another left behind.
[assembly: TestCollectionOrderer("Sprout.App.Tests.RandomClassOrder", "Sprout.Engine.Tests")]
