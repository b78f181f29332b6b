// Every check loads the shipped scenes, which fill the game's process-wide event hub and `ins` fields: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
