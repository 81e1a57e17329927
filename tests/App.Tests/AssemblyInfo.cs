// The game keeps class-wide state (the current world, the store, toasts): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
