// The engine and the game keep process-wide state (the running world, the registry, the shared
// Instance fields), so test classes run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
