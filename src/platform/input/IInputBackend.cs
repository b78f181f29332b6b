namespace Scrapball.Platform.Input;

/// <summary>Fills one frame's input: the desktop host from the mouse, touches and keyboard; tests from a script.</summary>
public interface IInputBackend
{
    /// <summary>Writes this frame's state into <paramref name="frame"/>; edges of the last frame were cleared already.</summary>
    void Poll(InputFrame frame);
}
