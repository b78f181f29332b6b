// The game's event hub and `ins` fields are process-wide, and the first cycles play the game: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
