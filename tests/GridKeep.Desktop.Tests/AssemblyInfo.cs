// Tests share the static clock, input and current scene, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
