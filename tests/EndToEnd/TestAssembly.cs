// Worlds, the log and the text measurer are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
