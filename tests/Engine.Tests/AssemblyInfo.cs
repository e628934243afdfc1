// The runtime keeps process-wide state (as the game requires), so tests that boot it run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
