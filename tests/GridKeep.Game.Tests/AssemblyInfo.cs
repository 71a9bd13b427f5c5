// Tests share the static clock, preference store, current scene and singletons, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
