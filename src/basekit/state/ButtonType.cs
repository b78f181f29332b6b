namespace Scrapball.BaseKit.State;

/// <summary>What a result panel's button does.</summary>
public enum ButtonType
{
    Next = 0,
    Retry = 1,
}
