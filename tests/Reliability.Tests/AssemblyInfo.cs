// One collection for the assembly, so a test runs alone unless its class opts out: most play the game, whose event hub
// and `ins` fields are process-wide. A class that shares nothing process-wide names a collection of its own and runs
// beside them (docs/architecture.md, "Tests in parallel").
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
