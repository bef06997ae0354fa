// The engine keeps process-wide state (log sinks, shared random, preference store, asset cache).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
