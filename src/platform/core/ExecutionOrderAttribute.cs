namespace Scrapball.Platform.Core;

/// <summary>Runs a component type's first-frame and per-frame calls before (lower) or after (higher) others; 0 by default.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    /// <summary>The order; lower runs first.</summary>
    public int Order { get; } = order;
}
