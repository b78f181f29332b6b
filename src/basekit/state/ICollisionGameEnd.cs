namespace Scrapball.BaseKit.State;

/// <summary>Called by whatever touches a finish; the kit itself has no caller.</summary>
public interface ICollisionGameEnd
{
    /// <summary>Ends the attempt as the finish says, if play is on.</summary>
    void OnInteractGameEnd();
}
