// The engine is process-wide state: tests in one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
