namespace Scrapball.BaseKit.State;

/// <summary>A finish object: the first touch during play ends the attempt as a win or a fail and hides it.</summary>
public sealed class FinishController : Component, ICollisionGameEnd
{
    public GameEndType gameEndType;
    public GameManager? gameManager;

    protected override void Start() => gameManager = GameManager.Instance;

    public void OnInteractGameEnd()
    {
        var manager = gameManager ?? throw new InvalidOperationException($"{GameObject.Name} was touched before its first frame; call OnInteractGameEnd from physics or frame steps.");
        if (!manager.executeGame) return;
        var list = gameEndType == GameEndType.GameFail ? manager.GameFail : manager.GameWin;
        list?.Invoke();
        GameObject.SetActive(false);
    }
}
