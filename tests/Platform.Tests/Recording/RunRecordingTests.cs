/*
 * Checks that a run recording survives being written to bytes and read back, and that spoiled or
 * impossible content is refused with a message saying why. Sample builds one recording with varied
 * input, which the round trip compares piece by piece and the refusal cases damage. Flip,
 * WithFormat and Rehash each return changed bytes; Rehash restores a matching checksum, so that a
 * case gets past that check and reaches a later one. The tests rely on the layout of the file: a
 * 14-byte tag, a four-byte format number, the body, and a 32-byte SHA-256 at the end.
 */
using System.Numerics;
using System.Text;
using Scrapball.Platform.Input;
using Scrapball.Platform.Recording;

namespace Scrapball.Platform.Tests.Recording;

/// <summary>The recording file: what it keeps, and how it refuses what it cannot replay.</summary>
public sealed class RunRecordingTests
{
    private static RunRecording Sample()
    {
        var recording = new RunRecording { GameVersion = "1.2.3", Seed = 42, FirstScene = "Main", StartingSave = "{\"a\": 1}"u8.ToArray() };
        // Most values differ from their defaults and from one another, so a field that is lost or
        // swapped in the file shows up when it is read back.
        var frame = new InputFrame { PointerHeld = true, PointerWentDown = true, PointerPosition = new Vector2(12.5f, 900f), Horizontal = -1f, ScreenWidth = 1080, ScreenHeight = 1920, GamepadConnected = true, GamepadStick = new Vector2(0.25f, -0.75f) };
        frame.KeysHeld.UnionWith([Key.Left, Key.Alt]);
        frame.KeysDown.Add(Key.Alt);
        frame.GamepadHeld.Add(GamepadButton.DPadRight);
        frame.GamepadUp.Add(GamepadButton.South);
        frame.Touches.Add(new Touch(7, new Vector2(3, 4), TouchPhase.Moved));
        recording.Steps.Add(new RecordedStep(RecordedStep.Kinds.Frame, 1f / 60f, RecordedInput.From(frame)));
        // Pause and resume carry no time and no input. They sit between the two frames to show
        // that step order is kept and that they do not count towards FrameCount.
        recording.Steps.Add(new RecordedStep(RecordedStep.Kinds.Pause, 0f, default));
        recording.Steps.Add(new RecordedStep(RecordedStep.Kinds.Resume, 0f, default));
        recording.Steps.Add(new RecordedStep(RecordedStep.Kinds.Frame, 0.1f, RecordedInput.From(new InputFrame())));
        recording.FinalSave = "{\"a\": 2}"u8.ToArray();
        return recording;
    }

    [Fact]
    public void A_recording_reads_back_with_every_step_and_both_stored_records()
    {
        var original = Sample();
        var read = RunRecording.FromBytes(original.ToBytes(), "run.rec");
        Assert.Equal((original.GameVersion, original.Seed, original.FirstScene), (read.GameVersion, read.Seed, read.FirstScene));
        Assert.Equal(original.StartingSave, read.StartingSave);
        Assert.Equal(original.FinalSave, read.FinalSave);
        // Only kind and time are compared here; the input of the first step is checked below by
        // applying it to an empty frame.
        Assert.Equal(original.Steps.Select(s => (s.Kind, s.FrameTime)), read.Steps.Select(s => (s.Kind, s.FrameTime)));
        Assert.Equal(2, read.FrameCount);

        // Applied to a frame, the input is what the backend reported.
        var frame = new InputFrame();
        read.Steps[0].Input.ApplyTo(frame);
        Assert.True(frame is { PointerHeld: true, PointerWentDown: true, PointerWentUp: false, GamepadConnected: true, ScreenWidth: 1080, ScreenHeight: 1920 });
        Assert.Equal((new Vector2(12.5f, 900f), -1f, new Vector2(0.25f, -0.75f)), (frame.PointerPosition, frame.Horizontal, frame.GamepadStick));
        // Sorted, because the keys are a set and their order carries no meaning.
        Assert.Equal([Key.Left, Key.Alt], frame.KeysHeld.Order());
        Assert.Equal([Key.Alt], frame.KeysDown);
        Assert.Equal([GamepadButton.DPadRight], frame.GamepadHeld);
        Assert.Equal([GamepadButton.South], frame.GamepadUp);
        Assert.Equal([new Touch(7, new Vector2(3, 4), TouchPhase.Moved)], frame.Touches);
    }

    [Fact]
    public void A_run_without_a_stored_record_keeps_that_apart_from_an_empty_one()
    {
        // Null means there was no stored record, and an empty array means there was one with
        // nothing in it.
        var recording = new RunRecording { GameVersion = "1", Seed = 1, FirstScene = "0", StartingSave = null, FinalSave = [] };
        var read = RunRecording.FromBytes(recording.ToBytes(), "x");
        Assert.Null(read.StartingSave);
        // If the empty record came back as null, the length would be null too and the comparison
        // with 0 would fail.
        Assert.Equal(0, read.FinalSave?.Length);
    }

    /// <summary>
    /// Each row gives a label for the failure message, a function that spoils a good file, and a
    /// part of the expected refusal. Rows that aim past the checksum go through Rehash. In the last
    /// one, 18 header bytes and 40 zeros make 58; Rehash replaces the final 32, so 8 zero bytes
    /// remain as a body that is not gzip.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Refusals => new()
    {
        { "a byte flipped in the body", b => Flip(b, b.Length / 2), "damaged (its checksum does not match" },
        { "the checksum changed", b => Flip(b, b.Length - 1), "damaged (its checksum does not match" },
        { "cut short", b => b[..(b.Length - 40)], "damaged" },
        { "only the tag", b => b[..14], "damaged (it is cut short)" },
        { "an empty file", _ => [], "is not a Scrapball recording" },
        { "a PNG", _ => [137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13], "is not a Scrapball recording" },
        { "a text file", _ => Encoding.UTF8.GetBytes("seed=1\nframes=20\n"), "is not a Scrapball recording" },
        { "a newer format", b => Rehash(WithFormat(b, 9)), "newer recording format (9)" },
        { "a body that is not gzip", b => Rehash([.. b[..18], .. new byte[40]]), "damaged" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_damaged_or_foreign_file_is_refused_saying_why(string what, Func<byte[], byte[]> spoil, string message)
    {
        var bytes = spoil(Sample().ToBytes());
        // The name passed in has to open the message, so that a user can tell which file was
        // refused.
        var refusal = Assert.Throws<RecordingException>(() => RunRecording.FromBytes(bytes, "bug.rec"));
        Assert.True(refusal.Message.StartsWith("bug.rec ", StringComparison.Ordinal) && refusal.Message.Contains(message, StringComparison.Ordinal), $"{what}: {refusal.Message}");
    }

    [Fact]
    public void A_file_with_a_good_checksum_but_input_this_game_cannot_have_is_refused()
    {
        // The checksum catches damage, not forgery: the reader checks every value as well.
        var unknownKey = new RunRecording { GameVersion = "1", Seed = 1, FirstScene = "0" };
        // The held keys are stored as bits, and bit 31 stands for no known key. ToBytes writes a
        // matching checksum over it, so only the check of the value itself can refuse it.
        unknownKey.Steps.Add(new RecordedStep(RecordedStep.Kinds.Frame, 0.01f, RecordedInput.From(new InputFrame()) with { KeysHeld = 1u << 31 }));
        var refusal = Assert.Throws<RecordingException>(() => RunRecording.FromBytes(unknownKey.ToBytes(), "forged.rec"));
        Assert.Contains("a key this game does not have", refusal.Message);
        var longFrame = new RunRecording { GameVersion = "1", Seed = 1, FirstScene = "0" };
        // NaN compares false with every limit, so a plain range test written as "too small or too
        // large" would let it through.
        longFrame.Steps.Add(new RecordedStep(RecordedStep.Kinds.Frame, float.NaN, RecordedInput.From(new InputFrame())));
        Assert.Contains("a frame of NaN s", Assert.Throws<RecordingException>(() => RunRecording.FromBytes(longFrame.ToBytes(), "forged.rec")).Message);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        // Exclusive or with a single bit changes the byte whatever it held, so the file is sure to
        // differ.
        copy[at] ^= 0x40;
        return copy;
    }

    private static byte[] WithFormat(byte[] bytes, int format)
    {
        var copy = bytes.ToArray();
        // Overwrites the four bytes after the tag and leaves the checksum stale, so the caller has
        // to use Rehash to get as far as the format check.
        BitConverter.GetBytes(format).CopyTo(copy, 14);
        return copy;
    }

    private static byte[] Rehash(byte[] bytes)
    {
        // Everything but the last 32 bytes is hashed, and the result takes the place of those 32.
        // The input must be at least that long, or the range throws.
        var body = bytes[..^32];
        return [.. body, .. System.Security.Cryptography.SHA256.HashData(body)];
    }
}
