namespace Scrapball.BaseKit.Core;

/// <summary>Keys of the object pools.</summary>
public enum PoolType
{
    Default = 0,
}
