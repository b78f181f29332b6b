namespace Scrapball.Reliability.Tests.LongPlay;

/// <summary>Tests that weigh the whole process's heap: they run alone, after the others, so no other test's garbage is weighed.</summary>
[CollectionDefinition(nameof(HeapWeighing), DisableParallelization = true)]
public sealed class HeapWeighing;
