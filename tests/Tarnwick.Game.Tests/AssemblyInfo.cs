// Game tests run one world at a time: the facades read the current world.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
