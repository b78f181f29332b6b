// The kit's singletons and its action hub are process-wide, and nearly every class plays a kit scene: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
