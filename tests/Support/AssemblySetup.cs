// The game keeps managers and events in static slots, as one process runs one game: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
