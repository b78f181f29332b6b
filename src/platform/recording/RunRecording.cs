using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Scrapball.Platform.Input;
using Scrapball.Platform.Storage;

namespace Scrapball.Platform.Recording;

/// <summary>
/// A recorded run: the game version, seed and first scene, the stored record it started from, every frame's time
/// and input (and the pauses between), and the stored record it ended with. The file is a text tag, the format
/// number, the gzipped body and a SHA-256 of all before it, so damage is caught before anything is replayed.
/// </summary>
public sealed class RunRecording
{
    /// <summary>The format this build writes and the newest it reads.</summary>
    public const int FormatVersion = 1;

    /// <summary>Longest version text a recording holds, in UTF-8 bytes.</summary>
    public const int MaxVersionBytes = 64;

    /// <summary>Longest first-scene name a recording holds, in UTF-8 bytes.</summary>
    public const int MaxSceneBytes = 256;

    /// <summary>Most bytes the frames and pauses of one recording take unpacked (about 70 hours of frames at 60 fps without touches).</summary>
    public const int MaxStepBytes = 64 << 20;

    /// <summary>Largest stored record a recording holds: the largest preference file the game reads.</summary>
    public const int MaxSaveBytes = PreferenceStore.MaxFileBytes;

    /// <summary>Most bytes a recording's body unpacks to; more is refused before it is all unpacked.</summary>
    public const long MaxBodyBytes = 2L * (sizeof(int) + MaxSaveBytes) + MaxStepBytes + MaxVersionBytes + MaxSceneBytes + 32;

    /// <summary>Largest recording file read: its body, packed, never grows past this (deflate adds well under 1 % to what it cannot pack).</summary>
    public const long MaxFileBytes = MaxBodyBytes + MaxBodyBytes / 100;

    private static readonly byte[] Tag = "Scrapball run\n"u8.ToArray();
    private const int HashLength = 32;
    private const byte EndOfSteps = 0;
    private const int MaxTouches = 64;
    private const int MaxScreen = 1 << 16;
    private const int FrameBytes = 1 + sizeof(float) + 58;
    private const int TouchBytes = sizeof(int) + 2 * sizeof(float) + 1;

    // A live frame is clamped well below this; anything longer is not a frame this game recorded.
    private const float MaxFrameTime = 1f;

    /// <summary>The game's version at recording time.</summary>
    public required string GameVersion { get; init; }

    /// <summary>The engine's seed.</summary>
    public required int Seed { get; init; }

    /// <summary>The first scene: a build index as text, or a name.</summary>
    public required string FirstScene { get; init; }

    /// <summary>The preference file's bytes at the start, or null when there was none.</summary>
    public byte[]? StartingSave { get; init; }

    /// <summary>Frames and pauses in order.</summary>
    public List<RecordedStep> Steps { get; } = [];

    /// <summary>The preference file's bytes after the run quit, or null when there was none.</summary>
    public byte[]? FinalSave { get; set; }

    /// <summary>Number of frames in <see cref="Steps"/>.</summary>
    public int FrameCount
    {
        get
        {
            // Counted afresh on each call, because Steps is a public list that can change at any
            // time; pauses and resumes are left out.
            var count = 0;
            foreach (var step in Steps)
            {
                if (step.Kind == RecordedStep.Kinds.Frame) count++;
            }
            return count;
        }
    }

    /// <summary>The file's bytes; throws <see cref="RecordingException"/> when the run is more than a recording may hold, which its replay would refuse.</summary>
    public byte[] ToBytes()
    {
        CheckLimits();
        using var file = new MemoryStream();
        file.Write(Tag);
        Span<byte> format = stackalloc byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(format, FormatVersion);
        file.Write(format);
        using (var zip = new GZipStream(file, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var body = new BinaryWriter(zip, Encoding.UTF8))
        {
            body.Write(GameVersion);
            body.Write(Seed);
            body.Write(FirstScene);
            WriteBlob(body, StartingSave);
            foreach (var step in Steps)
            {
                body.Write((byte)step.Kind);
                if (step.Kind != RecordedStep.Kinds.Frame) continue;
                body.Write(step.FrameTime);
                WriteInput(body, step.Input);
            }
            body.Write(EndOfSteps);
            WriteBlob(body, FinalSave);
            body.Write(FrameCount);
        }
        file.Write(SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length)));
        return file.ToArray();
    }

    /// <summary>Reads a recording; throws <see cref="RecordingException"/> naming <paramref name="name"/> when it is not one, is damaged or is of a newer format.</summary>
    public static RunRecording FromBytes(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        var head = Tag.Length + sizeof(int);
        if (data.Length < Tag.Length || !data.AsSpan(0, Tag.Length).SequenceEqual(Tag))
        {
            throw new RecordingException($"{name} is not a Scrapball recording (make one with --record FILE).");
        }
        if (data.Length < head + HashLength) throw Damaged(name, "it is cut short");
        var format = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(Tag.Length));
        if (format > FormatVersion)
        {
            throw new RecordingException($"{name} was recorded in a newer recording format ({format}); this build reads format {FormatVersion} and older. Replay it with the build that made it.");
        }
        if (format < 1) throw Damaged(name, $"its format number {format} is not one");
        var hash = SHA256.HashData(data.AsSpan(0, data.Length - HashLength));
        if (!hash.AsSpan().SequenceEqual(data.AsSpan(data.Length - HashLength))) throw Damaged(name, "its checksum does not match its content");
        try
        {
            using var zip = new BoundedReadStream(new GZipStream(new MemoryStream(data, head, data.Length - head - HashLength), CompressionMode.Decompress), MaxBodyBytes, "its body");
            using var body = new BinaryReader(zip, Encoding.UTF8);
            var recording = ReadBody(body);
            if (zip.ReadByte() >= 0) throw new InvalidDataException("bytes follow the end of the run");
            return recording;
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or FormatException or DecoderFallbackException)
        {
            throw new RecordingException(Damaged(name, ex.Message).Message, ex);
        }
    }

    private void CheckLimits()
    {
        if (Encoding.UTF8.GetByteCount(GameVersion) > MaxVersionBytes) throw new RecordingException($"The version \"{GameVersion}\" is longer than a recording holds ({MaxVersionBytes} bytes).");
        if (Encoding.UTF8.GetByteCount(FirstScene) > MaxSceneBytes) throw new RecordingException($"The first scene's name is longer than a recording holds ({MaxSceneBytes} bytes).");
        foreach (var save in (byte[]?[])[StartingSave, FinalSave])
        {
            if (save?.Length > MaxSaveBytes) throw new RecordingException($"A stored record of {save.Length} bytes is more than a recording holds ({MaxSaveBytes >> 20} MB).");
        }
        long stepBytes = 0;
        foreach (var step in Steps) stepBytes += step.Kind == RecordedStep.Kinds.Frame ? FrameBytes + TouchBytes * step.Input.Touches.Length : 1;
        if (stepBytes > MaxStepBytes) throw new RecordingException($"The run of {FrameCount} frames is longer than a recording holds ({MaxStepBytes >> 20} MB of input).");
    }

    private static RecordingException Damaged(string name, string why) => new($"{name} is damaged ({why}) and cannot be replayed.");

    private static RunRecording ReadBody(BinaryReader body)
    {
        var recording = new RunRecording
        {
            GameVersion = ReadText(body, MaxVersionBytes, "version"),
            Seed = body.ReadInt32(),
            FirstScene = ReadText(body, MaxSceneBytes, "first scene's name"),
            StartingSave = ReadBlob(body),
        };
        // The host notes a pause only when the application pauses and a resume only when it comes back, and runs no frame
        // while paused: a pause follows a frame (or opens the run), a resume follows a pause, a frame never does.
        var last = RecordedStep.Kinds.Frame;
        long stepBytes = 0;
        for (var kind = (RecordedStep.Kinds)body.ReadByte(); (byte)kind != EndOfSteps; kind = (RecordedStep.Kinds)body.ReadByte())
        {
            var step = kind switch
            {
                RecordedStep.Kinds.Frame when last != RecordedStep.Kinds.Pause => new RecordedStep(kind, FrameTime(body.ReadSingle()), ReadInput(body)),
                RecordedStep.Kinds.Pause when last == RecordedStep.Kinds.Frame => new RecordedStep(kind, 0f, default),
                RecordedStep.Kinds.Resume when last == RecordedStep.Kinds.Pause => new RecordedStep(kind, 0f, default),
                RecordedStep.Kinds.Frame or RecordedStep.Kinds.Pause or RecordedStep.Kinds.Resume => throw new InvalidDataException($"a {kind.ToString().ToLowerInvariant()} after a {last.ToString().ToLowerInvariant()}"),
                _ => throw new InvalidDataException($"step kind {(byte)kind} is unknown"),
            };
            stepBytes += kind == RecordedStep.Kinds.Frame ? FrameBytes + TouchBytes * step.Input.Touches.Length : 1;
            if (stepBytes > MaxStepBytes) throw new InvalidDataException($"its frames take more than {MaxStepBytes >> 20} MB");
            recording.Steps.Add(step);
            last = kind;
        }
        recording.FinalSave = ReadBlob(body);
        var frames = body.ReadInt32();
        if (frames != recording.FrameCount) throw new InvalidDataException($"it says {frames} frames but holds {recording.FrameCount}");
        return recording;
    }

    private static string ReadText(BinaryReader body, int maxBytes, string what)
    {
        var length = body.Read7BitEncodedInt();
        if (length < 0 || length > maxBytes) throw new InvalidDataException($"its {what} takes {length} bytes, more than the {maxBytes} it may");
        var bytes = body.ReadBytes(length);
        if (bytes.Length != length) throw new EndOfStreamException($"it ends inside its {what}");
        return Encoding.UTF8.GetString(bytes);
    }

    private static void WriteBlob(BinaryWriter body, byte[]? blob)
    {
        // A length of -1 stands for null, which keeps "no record" apart from an empty one of
        // length 0.
        body.Write(blob?.Length ?? -1);
        if (blob is not null) body.Write(blob);
    }

    private static byte[]? ReadBlob(BinaryReader body)
    {
        var length = body.ReadInt32();
        if (length == -1) return null;
        if (length < 0 || length > MaxSaveBytes) throw new InvalidDataException($"a stored record of {length} bytes");
        var blob = body.ReadBytes(length);
        if (blob.Length != length) throw new EndOfStreamException("it ends inside a stored record");
        return blob;
    }

    private static void WriteInput(BinaryWriter body, in RecordedInput input)
    {
        body.Write((byte)input.PointerFlags);
        Write(body, input.PointerPosition);
        body.Write(input.Horizontal);
        body.Write(input.Vertical);
        body.Write(input.KeysHeld);
        body.Write(input.KeysDown);
        body.Write(input.KeysUp);
        body.Write(input.PadHeld);
        body.Write(input.PadDown);
        body.Write(input.PadUp);
        Write(body, input.Stick);
        body.Write(input.ScreenWidth);
        body.Write(input.ScreenHeight);
        body.Write((byte)input.Touches.Length);
        foreach (var touch in input.Touches)
        {
            body.Write(touch.FingerId);
            Write(body, touch.Position);
            body.Write((byte)touch.Phase);
        }
    }

    private static RecordedInput ReadInput(BinaryReader body)
    {
        var flags = body.ReadByte();
        // 15 is 1 + 2 + 4 + 8, all the Pointer flags together; a further flag needs a higher
        // limit.
        if (flags > 15) throw new InvalidDataException($"pointer flags {flags}");
        var pointer = ReadVector(body);
        var (horizontal, vertical) = (Finite(body.ReadSingle()), Finite(body.ReadSingle()));
        // Tuple elements are evaluated left to right, which matches the order held, down, up in
        // WriteInput.
        var (keysHeld, keysDown, keysUp) = (Keys(body), Keys(body), Keys(body));
        var (padHeld, padDown, padUp) = (Pads(body), Pads(body), Pads(body));
        var stick = ReadVector(body);
        var (width, height) = (body.ReadInt32(), body.ReadInt32());
        if (width < 1 || height < 1 || width > MaxScreen || height > MaxScreen) throw new InvalidDataException($"a screen of {width}x{height}");
        var count = body.ReadByte();
        if (count > MaxTouches) throw new InvalidDataException($"{count} touches in one frame");
        var touches = count == 0 ? [] : new Touch[count];
        for (var i = 0; i < count; i++)
        {
            var id = body.ReadInt32();
            var position = ReadVector(body);
            var phase = body.ReadByte();
            // Accepts numbers up to that of Canceled, so a phase numbered above it would be
            // refused here.
            if (phase > (byte)TouchPhase.Canceled) throw new InvalidDataException($"touch phase {phase}");
            touches[i] = new Touch(id, position, (TouchPhase)phase);
        }
        return new RecordedInput((RecordedInput.Pointer)flags, pointer, horizontal, vertical, keysHeld, keysDown, keysUp,
            padHeld, padDown, padUp, stick, width, height, touches);
    }

    private static uint Keys(BinaryReader body) => Bits(body.ReadUInt32(), RecordedInput.KeyBits, "key");

    private static uint Pads(BinaryReader body) => Bits(body.ReadUInt32(), RecordedInput.PadBits, "gamepad button");

    /// <summary>
    /// With allowed 0111, a mask of 1001 leaves 1000 and is refused. RecordedInput.Unmask would
    /// skip such a bit silently, and the replay would lose a key.
    /// </summary>
    private static uint Bits(uint mask, uint allowed, string what) =>
        (mask & ~allowed) == 0 ? mask : throw new InvalidDataException($"a {what} this game does not have");

    private static void Write(BinaryWriter body, Vector2 v)
    {
        body.Write(v.X);
        body.Write(v.Y);
    }

    private static Vector2 ReadVector(BinaryReader body) => new(Finite(body.ReadSingle()), Finite(body.ReadSingle()));

    /// <summary>
    /// A matching checksum only shows the bytes are unchanged, so NaN and infinities are still
    /// stopped here.
    /// </summary>
    private static float Finite(float value) => float.IsFinite(value) ? value : throw new InvalidDataException("a number that is not finite");

    /// <summary>
    /// Both ends, 0 and 1 second, are allowed. NaN fails each comparison and is refused too.
    /// </summary>
    private static float FrameTime(float seconds) =>
        seconds is >= 0f and <= MaxFrameTime ? seconds : throw new InvalidDataException($"a frame of {seconds} s");
}
