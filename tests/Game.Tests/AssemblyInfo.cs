// The game's event hub and `ins` fields are process-wide, and nearly every class plays the game: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
