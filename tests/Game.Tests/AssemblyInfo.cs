// the engine and the game keep static state (the current engine, the game's singletons): tests run one at a time
[assembly: CollectionBehavior(DisableTestParallelization = true)]
