// Game services keep static single instances, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
