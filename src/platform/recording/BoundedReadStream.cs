namespace Scrapball.Platform.Recording;

/// <summary>Reads another stream up to a limit; reading past it throws, so a small file that unpacks without end is refused early.</summary>
internal sealed class BoundedReadStream(Stream inner, long limit, string what) : Stream
{
    private long read;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => read;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // One byte more than the limit is asked for, so that a body of exactly the limit still reads to its end.
        var n = inner.Read(buffer[..(int)Math.Min(buffer.Length, limit - read + 1)]);
        read += n;
        if (read > limit) throw new InvalidDataException($"{what} unpacks to more than {limit / (1 << 20)} MB");
        return n;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }
}
