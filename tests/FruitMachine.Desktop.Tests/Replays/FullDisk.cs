/*
 * Simulates a disk for the recorder tests by keeping written bytes in memory and throwing
 * IOException once the room is used up, so a test can compare what was stored and see whether the
 * stream was closed.
 */
namespace FruitMachine.Desktop.Tests.Replays;

/// <summary>A file on a disk with <paramref name="room"/> bytes left: a write takes what fits, then fails as a full disk does.</summary>
internal sealed class FullDisk(int room) : Stream
{
    private readonly MemoryStream written = new();

    /// <summary>What reached the disk.</summary>
    public byte[] Written => written.ToArray();

    public bool Closed { get; private set; }

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => written.Length;

    public override long Position
    {
        get => written.Length;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        // With a room of 100 and 90 bytes stored, a write of 25 keeps 10 and throws. Once full,
        // fits is 0 and a further non-empty write throws again.
        var fits = (int)Math.Min(count, room - written.Length);
        written.Write(buffer, offset, fits);
        if (fits < count)
        {
            throw new IOException("No space left on device");
        }
    }

    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        // The inner stream is left open; Written can be read after the close.
        Closed = true;
        base.Dispose(disposing);
    }
}
