using System.Numerics;
using Scrapball.Platform.Input;

namespace Scrapball.Game.Smash;

// The ride's input: the first press starts it, a drag on the world steers, the keys and stick steer while no drag is held.
public sealed partial class RunnerJoistickContoller
{
    // A press on a control or the settings belongs to the interface: the ride sees only presses on the world.
    private void TakePresses()
    {
        if (Input.GetWorldPressDown())
        {
            isActive = true;
            isTouch = true;
            joystickCenterPos = Input.MousePosition;
            tapToStart.SetActive(false);
        }
        if (Input.GetGamepadButtonDown(GamepadButton.South))
        {
            isActive = true;
            tapToStart.SetActive(false);
        }
        if (Input.GetMouseButtonUp(0)) isTouch = false;
    }

    private void ReadSteering()
    {
        if (isTouch)
        {
            dir = DragSteering.Direction(joystickCenterPos, Input.MousePosition, dirMultiplier, dirMaxMagnitude);
            deltaDir = dir - dirOld;
        }
        else
        {
            dir = new Vector2(Input.GetAxisRaw(InputSystem.Horizontal) * axisSteer, 0f);
            deltaDir = dir;
        }
    }
}
