// The engine and the game keep static state (the runtime, pools, saved data): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
