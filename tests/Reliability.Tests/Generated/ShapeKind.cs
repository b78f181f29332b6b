namespace Scrapball.Reliability.Tests.Generated;

/// <summary>What a member of a stored record holds.</summary>
internal enum ShapeKind { Bool, Int, Enum, Float, Object, List }
