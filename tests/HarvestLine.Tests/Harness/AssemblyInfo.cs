// Tests share the engine's process-wide statics; the harness resets them, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
