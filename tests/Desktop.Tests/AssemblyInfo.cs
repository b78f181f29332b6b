// One collection for the assembly, so a test runs alone unless its class opts out: the window tests share one display,
// its pointer and keyboard. A class without a window names a collection of its own and runs beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
