namespace Scrapball.Platform.Input;

/// <summary>Gamepad buttons by position, whatever the pad prints on them (South is A on one pad, Cross on another).</summary>
public enum GamepadButton
{
    /// <summary>The lower face button: presses.</summary>
    South,
    /// <summary>The right face button: lets go of the focused button.</summary>
    East,
    /// <summary>The left face button.</summary>
    West,
    /// <summary>The upper face button.</summary>
    North,
    /// <summary>The start (menu) button.</summary>
    Start,
    /// <summary>The back (select, view) button.</summary>
    Back,
    /// <summary>The left shoulder button.</summary>
    LeftShoulder,
    /// <summary>The right shoulder button.</summary>
    RightShoulder,
    /// <summary>D-pad up.</summary>
    DPadUp,
    /// <summary>D-pad down.</summary>
    DPadDown,
    /// <summary>D-pad left.</summary>
    DPadLeft,
    /// <summary>D-pad right.</summary>
    DPadRight,
}
