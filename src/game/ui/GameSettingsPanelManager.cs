using System.Numerics;
using Scrapball.Platform.Input;
using Scrapball.Platform.Tweens;
using Scrapball.Platform.UI;

namespace Scrapball.Game.UI;

/// <summary>Opens the settings panel with a pop-in and holds game time at 0 while it is open.</summary>
public sealed class GameSettingsPanelManager : Component
{
    public Button settingsButton = null!;
    public GameObject settingsPanel = null!;
    public GameObject settingsPanelArea = null!;

    private readonly Action showArea;
    private readonly Action stopTime;
    private readonly Action hidePanel;

    public GameSettingsPanelManager()
    {
        showArea = () =>
        {
            settingsPanelArea.SetActive(true);
            GameObject.Engine.Ui.Focus.FocusFirstIn(settingsPanelArea);
        };
        stopTime = () => Time.TimeScale = 0f;
        hidePanel = () =>
        {
            settingsPanelArea.SetActive(false);
            settingsPanel.SetActive(false);
        };
    }

    private bool isOpen;

    protected override void Start() => settingsButton.AddListener(OpenSettingsPanel);

    // Escape and the gamepad's Start work the settings button: they open the panel, or close it when open or opening.
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetGamepadButtonDown(GamepadButton.Start)) return;
        if (isOpen) CloseSettingsPanel();
        else OpenSettingsPanel();
    }

    private void OpenSettingsPanel()
    {
        isOpen = true;
        // A closing still running would hide the panel under the opening one.
        Tween.Kill(this);
        settingsPanel.SetActive(true);
        Tween.Scale(settingsPanelArea.Transform, Vector3.One, 0.25f).From(Vector3.Zero).SetEase(Ease.OutBack).SetTag(this)
            .OnStart(showArea).OnComplete(stopTime);
    }

    public void CloseSettingsPanel()
    {
        isOpen = false;
        // An opening still running would stop time after the panel has gone.
        Tween.Kill(this);
        // Time runs again first, or the closing animation would never play.
        Time.TimeScale = 1f;
        Tween.Scale(settingsPanelArea.Transform, Vector3.Zero, 0.175f).From(Vector3.One).SetEase(Ease.InBack).SetTag(this)
            .OnComplete(hidePanel);
    }
}
