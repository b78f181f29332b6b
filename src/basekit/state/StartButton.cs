namespace Scrapball.BaseKit.State;

/// <summary>The start button: starts the attempt and hides itself (bound to its button in the scene).</summary>
public sealed class StartButton : Component
{
    public void OnButtonPressed()
    {
        GameManager.Instance.GameStart?.Invoke();
        GameObject.SetActive(false);
    }
}
