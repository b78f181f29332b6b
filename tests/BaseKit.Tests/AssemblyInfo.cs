// Every class beside the others: each test's engine holds its own game state (docs/architecture.md, "Tests in parallel").
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
