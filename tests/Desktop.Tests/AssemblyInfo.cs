// The engine's clocks, registry and stores are process-wide: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
