// The game keeps process-wide static state (services, world, preference store, log sinks).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
