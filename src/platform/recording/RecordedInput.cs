using System.Numerics;
using System.Runtime.CompilerServices;
using Scrapball.Platform.Input;

namespace Scrapball.Platform.Recording;

/// <summary>One frame's input as a backend reported it, packed small: key and button sets as bit masks.</summary>
public readonly record struct RecordedInput(
    RecordedInput.Pointer PointerFlags,
    Vector2 PointerPosition,
    float Horizontal,
    float Vertical,
    uint KeysHeld,
    uint KeysDown,
    uint KeysUp,
    uint PadHeld,
    uint PadDown,
    uint PadUp,
    Vector2 Stick,
    int ScreenWidth,
    int ScreenHeight,
    Touch[] Touches)
{
    /// <summary>The pointer's and the pad's flags.</summary>
    [Flags]
    public enum Pointer : byte
    {
        /// <summary>Nothing held, nothing plugged in.</summary>
        None = 0,
        /// <summary>The primary pointer is held.</summary>
        Held = 1,
        /// <summary>It went down this frame.</summary>
        WentDown = 2,
        /// <summary>It went up this frame.</summary>
        WentUp = 4,
        /// <summary>A gamepad is plugged in.</summary>
        GamepadConnected = 8,
    }

    /// <summary>Captures what <paramref name="frame"/> holds now.</summary>
    public static RecordedInput From(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var flags = (frame.PointerHeld ? Pointer.Held : 0) | (frame.PointerWentDown ? Pointer.WentDown : 0)
            | (frame.PointerWentUp ? Pointer.WentUp : 0) | (frame.GamepadConnected ? Pointer.GamepadConnected : 0);
        return new RecordedInput(flags, frame.PointerPosition, frame.Horizontal, frame.Vertical,
            Mask(frame.KeysHeld), Mask(frame.KeysDown), Mask(frame.KeysUp),
            Mask(frame.GamepadHeld), Mask(frame.GamepadDown), Mask(frame.GamepadUp), frame.GamepadStick,
            frame.ScreenWidth, frame.ScreenHeight, frame.Touches.Count == 0 ? [] : [.. frame.Touches]);
    }

    /// <summary>Writes this input into <paramref name="frame"/>, whose edges were cleared already.</summary>
    public void ApplyTo(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.PointerHeld = PointerFlags.HasFlag(Pointer.Held);
        frame.PointerWentDown = PointerFlags.HasFlag(Pointer.WentDown);
        frame.PointerWentUp = PointerFlags.HasFlag(Pointer.WentUp);
        frame.PointerPosition = PointerPosition;
        frame.Horizontal = Horizontal;
        frame.Vertical = Vertical;
        Unmask(KeysHeld, frame.KeysHeld, clear: true);
        Unmask(KeysDown, frame.KeysDown, clear: false);
        Unmask(KeysUp, frame.KeysUp, clear: false);
        frame.GamepadConnected = PointerFlags.HasFlag(Pointer.GamepadConnected);
        Unmask(PadHeld, frame.GamepadHeld, clear: true);
        Unmask(PadDown, frame.GamepadDown, clear: false);
        Unmask(PadUp, frame.GamepadUp, clear: false);
        frame.GamepadStick = Stick;
        frame.ScreenWidth = ScreenWidth;
        frame.ScreenHeight = ScreenHeight;
        frame.Touches.AddRange(Touches);
    }

    /// <summary>Bits a key mask may hold.</summary>
    public static readonly uint KeyBits = AllBits<Key>();

    /// <summary>Bits a gamepad button mask may hold.</summary>
    public static readonly uint PadBits = AllBits<GamepadButton>();

    // Key and GamepadButton count from 0 in steps of one, so a value's number is its bit.
    private static uint Mask<T>(HashSet<T> set) where T : struct, Enum
    {
        var mask = 0u;
        foreach (var value in set)
        {
            var copy = value;
            mask |= 1u << Unsafe.As<T, int>(ref copy);
        }
        return mask;
    }

    private static void Unmask<T>(uint mask, HashSet<T> into, bool clear) where T : struct, Enum
    {
        if (clear) into.Clear();
        var values = Values<T>.All;
        for (var i = 0; i < values.Length; i++)
        {
            if ((mask & (1u << i)) != 0) into.Add(values[i]);
        }
    }

    private static uint AllBits<T>() where T : struct, Enum
    {
        var count = Values<T>.All.Length;
        if (count > 32) throw new InvalidOperationException($"{typeof(T).Name} has {count} values; a recorded mask holds 32. Widen the masks and raise the recording format.");
        return count == 32 ? uint.MaxValue : (1u << count) - 1;
    }

    private static class Values<T> where T : struct, Enum
    {
        public static readonly T[] All = Enum.GetValues<T>();
    }
}
