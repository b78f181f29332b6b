// Every class beside the others: each test's engine holds its own game state. The long play weighs the process's heap
// and so runs alone, after the rest (docs/architecture.md, "Tests in parallel").
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
