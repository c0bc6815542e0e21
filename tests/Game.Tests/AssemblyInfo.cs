// The game keeps single instances in static fields, as its design asks, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
