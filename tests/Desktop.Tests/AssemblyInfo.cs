// Every class beside the others: each window test starts an X server of its own and a host process on it, and each
// engine holds its own game state (docs/architecture.md, "Tests in parallel").
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
