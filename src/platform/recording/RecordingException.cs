namespace Scrapball.Platform.Recording;

/// <summary>A recording that cannot be replayed: not a recording, damaged, or from another format; the message says which, for the player.</summary>
public sealed class RecordingException : Exception
{
    /// <summary>A refusal with the message shown to the player.</summary>
    public RecordingException(string message) : base(message)
    {
    }

    /// <summary>A refusal caused by <paramref name="inner"/>.</summary>
    public RecordingException(string message, Exception inner) : base(message, inner)
    {
    }

    /// <summary>A refusal without a message.</summary>
    public RecordingException() : base("The recording cannot be replayed.")
    {
    }
}
