// The game keeps its state in static holders, so its tests must never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
