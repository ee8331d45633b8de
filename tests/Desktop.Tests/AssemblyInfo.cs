// The engine's state is process-wide and a process has one window: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
