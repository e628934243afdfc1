// The game keeps process-wide single instances, so tests that boot it run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
