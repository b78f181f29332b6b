/*
 * Checks that the collect joystick announces the start of the level on its first press only, and
 * that the prompt hidden by that press does not return. The one test builds a canvas with both,
 * then presses outside the joystick's area, inside it, and inside it again, stepping a frame after
 * each change of input so that it is seen.
 */
using System.Numerics;
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Platform.UI;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Collect;

public sealed class CollectJoystickTests : IDisposable
{
    private readonly GameDriver scene = new(shippedContent: false);
    private readonly MyGameData record = TestRecord.Make();
    /// <summary>
    /// Counts the level starts heard on the event hub.
    /// </summary>
    private int starts;
    private GameObject prompt = null!;
    private CollectJoystick joystick = null!;

    public CollectJoystickTests() => EventManager.LevelStart.Add(OnStart);

    public void Dispose() => scene.Dispose();

    private void OnStart() => starts++;

    [Fact]
    public void Only_the_first_press_starts_the_round_and_the_prompt_stays_hidden()
    {
        scene.LoadTestScene(record, (b, _) =>
        {
            var canvas = Canvas.Create();
            var stick = new GameObject("Stick");
            joystick = stick.AddComponent<CollectJoystick>();
            joystick.Size = new Vector2(540, 400);
            // With the pivot at its bottom edge, the area reaches from the bottom of the screen up
            // to 400, so a press at 700 misses it and presses at 100 and 150 hit.
            joystick.Pivot = new Vector2(0.5f, 0f);
            stick.Transform.SetParent(canvas.Frame(UiAnchor.Bottom), worldPositionStays: false);
            prompt = new GameObject("Prompt");
            prompt.Transform.SetParent(canvas.Frame(UiAnchor.Center), worldPositionStays: false);
            canvas.GameObject.AddComponent(new StartAnimationContoller { tapToStartTextObject = prompt });
            b.Add(canvas.GameObject);
        });
        Assert.True(prompt.ActiveSelf);

        scene.Host.Input.Press(new Vector2(270, 700)); // above the joystick's area: not a joystick press
        scene.Host.Step();
        scene.Host.Input.Release();
        scene.Host.Step();
        Assert.Equal(0, starts);

        scene.Host.Input.Press(new Vector2(270, 100));
        scene.Host.Step();
        Assert.Equal(1, starts);
        Assert.True(joystick.isFirstClick);
        Assert.False(prompt.ActiveSelf);
        Assert.True(joystick.BaseVisible); // the press was handled as input too

        scene.Host.Input.Release();
        scene.Host.Step();
        // Another spot inside the area after a full release: a new press, which must not start the
        // round again.
        scene.Host.Input.Press(new Vector2(200, 150));
        scene.Host.Step();
        Assert.Equal(1, starts);
        Assert.False(prompt.ActiveSelf);
    }
}
