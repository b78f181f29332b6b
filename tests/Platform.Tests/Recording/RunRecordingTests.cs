/*
 * Exercises the recording file from both sides: a full run must survive ToBytes and FromBytes, and
 * a file that is damaged, foreign or forged must end in a RecordingException that says why. Damage
 * is made by spoiling the bytes of Sample, forgery by writing a body by hand and letting Packed
 * wrap it. The helpers rely on one layout: 14 bytes of tag, 4 of format number, the gzipped body,
 * then a 32-byte SHA-256 over everything before it. A change to that layout or to a step's fields
 * must be carried into the helpers and tables here.
 */
using System.Numerics;
using System.Text;
using Scrapball.Platform.Input;
using Scrapball.Platform.Recording;

namespace Scrapball.Platform.Tests.Recording;

/// <summary>The recording file: what it keeps, and how it refuses what it cannot replay.</summary>
public sealed class RunRecordingTests
{
    /// <summary>
    /// Gives the fields values that differ from their defaults and mostly from one another, so a
    /// field lost or swapped in the file shows when it is read back. The pause and resume stand in
    /// this order, between frames, because the reader checks which step follows which.
    /// </summary>
    private static RunRecording Sample()
    {
        var recording = new RunRecording { GameVersion = "1.2.3", Seed = 42, FirstScene = "Main", StartingSave = "{\"a\": 1}"u8.ToArray() };
        var frame = new InputFrame { PointerHeld = true, PointerWentDown = true, PointerPosition = new Vector2(12.5f, 900f), Horizontal = -1f, ScreenWidth = 1080, ScreenHeight = 1920, GamepadConnected = true, GamepadStick = new Vector2(0.25f, -0.75f) };
        frame.KeysHeld.UnionWith([Key.Left, Key.Alt]);
        frame.KeysDown.Add(Key.Alt);
        frame.GamepadHeld.Add(GamepadButton.DPadRight);
        frame.GamepadUp.Add(GamepadButton.South);
        frame.Touches.Add(new Touch(7, new Vector2(3, 4), TouchPhase.Moved));
        recording.Steps.Add(new RecordedStep(RecordedStep.Kinds.Frame, 1f / 60f, RecordedInput.From(frame)));
        recording.Steps.Add(new RecordedStep(RecordedStep.Kinds.Pause, 0f, default));
        recording.Steps.Add(new RecordedStep(RecordedStep.Kinds.Resume, 0f, default));
        recording.Steps.Add(new RecordedStep(RecordedStep.Kinds.Frame, 0.1f, RecordedInput.From(new InputFrame())));
        // A frame of no time (the host's first, or a window that stood still) is a frame too.
        recording.Steps.Add(new RecordedStep(RecordedStep.Kinds.Frame, 0f, RecordedInput.From(new InputFrame())));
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
        Assert.Equal(original.Steps.Select(s => (s.Kind, s.FrameTime)), read.Steps.Select(s => (s.Kind, s.FrameTime)));
        // Five steps were added and three of them are frames: the pause and the resume do not
        // count.
        Assert.Equal(3, read.FrameCount);

        // Applied to a frame, the input is what the backend reported.
        var frame = new InputFrame();
        read.Steps[0].Input.ApplyTo(frame);
        Assert.True(frame is { PointerHeld: true, PointerWentDown: true, PointerWentUp: false, GamepadConnected: true, ScreenWidth: 1080, ScreenHeight: 1920 });
        Assert.Equal((new Vector2(12.5f, 900f), -1f, new Vector2(0.25f, -0.75f)), (frame.PointerPosition, frame.Horizontal, frame.GamepadStick));
        // Sorted before comparing, since a set promises no order; the other sets hold one entry
        // each and need no sorting.
        Assert.Equal([Key.Left, Key.Alt], frame.KeysHeld.Order());
        Assert.Equal([Key.Alt], frame.KeysDown);
        Assert.Equal([GamepadButton.DPadRight], frame.GamepadHeld);
        Assert.Equal([GamepadButton.South], frame.GamepadUp);
        Assert.Equal([new Touch(7, new Vector2(3, 4), TouchPhase.Moved)], frame.Touches);
    }

    [Fact]
    public void A_run_without_a_stored_record_keeps_that_apart_from_an_empty_one()
    {
        // Null and an empty array must stay distinct: in the file a length of -1 stands for no
        // record, while an empty one has the length 0.
        var recording = new RunRecording { GameVersion = "1", Seed = 1, FirstScene = "0", StartingSave = null, FinalSave = [] };
        var read = RunRecording.FromBytes(recording.ToBytes(), "x");
        Assert.Null(read.StartingSave);
        Assert.Equal(0, read.FinalSave?.Length);
    }

    /// <summary>
    /// Each row spoils a good file and names a part of the message it must earn. The flips leave a
    /// checksum that no longer fits; the last two rows go through Rehash, so the checksum passes
    /// and the check of the format or of the gzip body has to answer. In the gzip row 40 zero bytes
    /// follow the 18 of tag and format; Rehash drops 32 of them for the hash, which leaves 8 zeros
    /// as the body.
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
        var refusal = Assert.Throws<RecordingException>(() => RunRecording.FromBytes(bytes, "bug.rec"));
        Assert.True(refusal.Message.StartsWith("bug.rec ", StringComparison.Ordinal) && refusal.Message.Contains(message, StringComparison.Ordinal), $"{what}: {refusal.Message}");
    }

    [Fact]
    public void A_file_with_a_good_checksum_but_input_this_game_cannot_have_is_refused()
    {
        // The checksum catches damage, not forgery: the reader checks every value as well.
        var unknownKey = new RunRecording { GameVersion = "1", Seed = 1, FirstScene = "0" };
        // The bad bit is put in after From has built the input: 1u << 31 is the highest of the
        // mask's 32 bits, one that stands for no key.
        unknownKey.Steps.Add(new RecordedStep(RecordedStep.Kinds.Frame, 0.01f, RecordedInput.From(new InputFrame()) with { KeysHeld = 1u << 31 }));
        var refusal = Assert.Throws<RecordingException>(() => RunRecording.FromBytes(unknownKey.ToBytes(), "forged.rec"));
        Assert.Contains("a key this game does not have", refusal.Message);
        var longFrame = new RunRecording { GameVersion = "1", Seed = 1, FirstScene = "0" };
        // NaN compares false with every number, so a check that only asks whether a time is too
        // small or too large would let it through.
        longFrame.Steps.Add(new RecordedStep(RecordedStep.Kinds.Frame, float.NaN, RecordedInput.From(new InputFrame())));
        Assert.Contains("a frame of NaN s", Assert.Throws<RecordingException>(() => RunRecording.FromBytes(longFrame.ToBytes(), "forged.rec")).Message);
    }

    // A file with a good tag, format and checksum around a body written by hand: what a forger can make.
    private static byte[] Packed(Action<BinaryWriter> body)
    {
        using var file = new MemoryStream();
        file.Write("Scrapball run\n"u8);
        file.Write(BitConverter.GetBytes(RunRecording.FormatVersion));
        // This block must close before the file's bytes are taken: disposing the writer and then
        // the gzip stream flushes the last packed bytes. With leaveOpen that does not close the
        // memory stream as well.
        using (var zip = new System.IO.Compression.GZipStream(file, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true))
        using (var writer = new BinaryWriter(zip, Encoding.UTF8))
        {
            body(writer);
        }
        // The 32 zero bytes only hold the checksum's place: Rehash cuts them off and puts the hash
        // there.
        return Rehash([.. file.ToArray(), .. new byte[32]]);
    }

    // The body's head: version, seed and first scene as given, and the starting record's length (-1: none).
    private static void Head(BinaryWriter body, string version = "1", string scene = "0", int saveLength = -1)
    {
        // The writes must keep the order and types the reader expects. BinaryWriter puts a
        // string's length in bytes before it, which is how a version can announce 1000000 bytes;
        // the seed is a four-byte int.
        body.Write(version);
        body.Write(1);
        body.Write(scene);
        body.Write(saveLength);
    }

    /// <summary>
    /// Writes one frame step of 63 bytes: 1 for the kind, 4 for the time, 49 zeros, 4 for each of
    /// the two ints and 1 at the end. The test of the size limit divides by this 63, so the two
    /// must change together.
    /// </summary>
    private static void EmptyFrame(BinaryWriter body)
    {
        body.Write((byte)RecordedStep.Kinds.Frame);
        body.Write(1f / 60f);
        // The first of these zeros is the byte of pointer flags, none set here; one of the
        // forgeries writes 16 in its place.
        body.Write(new byte[1 + 8 + 8 + 24 + 8]);
        body.Write(540);
        body.Write(960);
        body.Write((byte)0);
    }

    /// <summary>
    /// Several bodies stop right after the thing their row names, since the reader is to refuse
    /// before it needs more; the record of int.MaxValue bytes has only its length, so the number
    /// alone must be enough. The rows on order fix what may not follow what: a pause after a pause
    /// or a resume, a resume after a frame, a frame after a pause.
    /// </summary>
    public static TheoryData<string, Action<BinaryWriter>, string> Forgeries => new()
    {
        { "a version of a million characters", b => Head(b, version: new string('9', 1_000_000)), "its version takes 1000000 bytes, more than the 64 it may" },
        { "a scene name of a million characters", b => Head(b, scene: new string('S', 1_000_000)), "its first scene's name takes 1000000 bytes, more than the 256 it may" },
        { "a stored record of int.MaxValue bytes", b => Head(b, saveLength: int.MaxValue), "a stored record of 2147483647 bytes" },
        { "a stored record of -5 bytes", b => Head(b, saveLength: -5), "a stored record of -5 bytes" },
        { "two pauses in a row", b => { Head(b); EmptyFrame(b); b.Write((byte)RecordedStep.Kinds.Pause); b.Write((byte)RecordedStep.Kinds.Pause); }, "a pause after a pause" },
        { "a resume without a pause", b => { Head(b); EmptyFrame(b); b.Write((byte)RecordedStep.Kinds.Resume); }, "a resume after a frame" },
        { "bytes after the end of the run", b => { Head(b); b.Write((byte)0); b.Write(-1); b.Write(0); b.Write((byte)7); }, "bytes follow the end of the run" },
        { "a pointer flag the game does not have", b => { Head(b); b.Write((byte)RecordedStep.Kinds.Frame); b.Write(0.01f); b.Write((byte)16); }, "pointer flags 16" },
        { "a frame while paused", b => { Head(b); b.Write((byte)RecordedStep.Kinds.Pause); EmptyFrame(b); }, "a frame after a pause" },
        { "a pause right after a resume", b => { Head(b); EmptyFrame(b); b.Write((byte)RecordedStep.Kinds.Pause); b.Write((byte)RecordedStep.Kinds.Resume); b.Write((byte)RecordedStep.Kinds.Pause); }, "a pause after a resume" },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_forged_body_is_refused_saying_why(string what, Action<BinaryWriter> body, string message)
    {
        var refusal = Assert.Throws<RecordingException>(() => RunRecording.FromBytes(Packed(body), "forged.rec"));
        // Besides the row's own text the message must say damaged: a forged body is reported as
        // damage although its checksum fits.
        Assert.True(refusal.Message.Contains(message, StringComparison.Ordinal) && refusal.Message.StartsWith("forged.rec is damaged (", StringComparison.Ordinal), $"{what}: {refusal.Message}");
    }

    /// <summary>
    /// Writes one byte per step, so two for each pair before packing. The reader takes the first
    /// pause and resume and refuses the third step, a pause after a resume.
    /// </summary>
    private static void PausesAndResumes(BinaryWriter body, int pairs)
    {
        Head(body);
        for (var i = 0; i < pairs; i++)
        {
            body.Write((byte)RecordedStep.Kinds.Pause);
            body.Write((byte)RecordedStep.Kinds.Resume);
        }
        body.Write((byte)0);
    }

    [Fact]
    public void A_small_file_that_unpacks_without_end_is_refused_early_and_in_little_memory()
    {
        // Ten million pauses and resumes pack into a few kilobytes; each would become a step in memory.
        var bomb = Packed(b => PausesAndResumes(b, 10_000_000));
        // Shows first that the input really is small: 20 million step bytes packed into at most
        // 65536.
        Assert.InRange(bomb.Length, 1, 64 << 10);
        // Read after the file is built, so the packing is not counted. The counter adds up what
        // this thread allocates, even what has been collected since. The limit of 4 << 20 is
        // 4194304 bytes, less than one for each of the 20 million steps.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var refusal = Assert.Throws<RecordingException>(() => RunRecording.FromBytes(bomb, "bomb.rec"));
        Assert.Contains("a pause after a resume", refusal.Message);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4 << 20);

        // Frames that unpack past the limit of a recording's input are refused once the limit is passed.
        var frames = Packed(b =>
        {
            Head(b);
            // The <= writes one frame more than fits: with a limit of 130 bytes, 130 / 63 gives 2
            // and the loop would write 3 frames, 189 bytes.
            for (var i = 0; i <= RunRecording.MaxStepBytes / 63; i++) EmptyFrame(b);
            b.Write((byte)0);
        });
        Assert.Contains($"its frames take more than {RunRecording.MaxStepBytes >> 20} MB", Assert.Throws<RecordingException>(() => RunRecording.FromBytes(frames, "frames.rec")).Message);
    }

    [Fact]
    public void What_a_recording_cannot_hold_is_refused_when_it_is_written_so_no_replay_refuses_its_own_recording()
    {
        // A '1' takes one byte in UTF-8, so characters count as bytes here: 65 against the 64
        // allowed.
        var longVersion = new RunRecording { GameVersion = new string('1', RunRecording.MaxVersionBytes + 1), Seed = 1, FirstScene = "0" };
        Assert.Contains("longer than a recording holds (64 bytes)", Assert.Throws<RecordingException>(() => longVersion.ToBytes()).Message);
        var bigSave = new RunRecording { GameVersion = "1", Seed = 1, FirstScene = "0", StartingSave = new byte[RunRecording.MaxSaveBytes + 1] };
        Assert.Contains("more than a recording holds (64 MB)", Assert.Throws<RecordingException>(() => bigSave.ToBytes()).Message);
        // The largest of each reads back.
        var largest = new RunRecording { GameVersion = new string('1', RunRecording.MaxVersionBytes), Seed = 1, FirstScene = new string('S', RunRecording.MaxSceneBytes), StartingSave = new byte[RunRecording.MaxSaveBytes] };
        // Only the save's length is compared; that the version and scene name are accepted at
        // their limits shows in FromBytes not throwing.
        Assert.Equal(RunRecording.MaxSaveBytes, RunRecording.FromBytes(largest.ToBytes(), "largest.rec").StartingSave!.Length);
    }

    /// <summary>
    /// Works on a copy. XOR with 0x40 turns over a single bit, so the byte changes whatever its
    /// value was.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0x40;
        return copy;
    }

    /// <summary>
    /// Writes the format number at offset 14, right after the tag. The old checksum no longer fits
    /// the result, so a test that wants the format itself judged must pass it through Rehash.
    /// </summary>
    private static byte[] WithFormat(byte[] bytes, int format)
    {
        var copy = bytes.ToArray();
        BitConverter.GetBytes(format).CopyTo(copy, 14);
        return copy;
    }

    /// <summary>
    /// Replaces the last 32 bytes with the SHA-256 of all those before them. Whatever stood there
    /// is thrown away, and an array shorter than 32 bytes throws.
    /// </summary>
    private static byte[] Rehash(byte[] bytes)
    {
        var body = bytes[..^32];
        return [.. body, .. System.Security.Cryptography.SHA256.HashData(body)];
    }
}
