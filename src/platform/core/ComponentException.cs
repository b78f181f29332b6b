namespace Scrapball.Platform.Core;

/// <summary>A component threw while the engine was set to rethrow (tests): the original is the inner exception.</summary>
public sealed class ComponentException(string message, Exception inner) : Exception(message, inner);
