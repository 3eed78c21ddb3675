// The engine, clock, input and preferences are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
