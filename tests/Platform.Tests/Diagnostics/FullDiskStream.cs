namespace Parabola.Platform.Tests.Diagnostics;

/// <summary>A file on a disk that can be filled and emptied: while full, every write fails as a full disk does.</summary>
sealed class FullDiskStream(DiskSpace disk) : MemoryStream
{
    public override void Write(byte[] buffer, int offset, int count)
    {
        Check();
        disk.Written.Write(buffer, offset, count);
    }

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        Check();
        disk.Written.Write(buffer);
    }

    public override void Flush() => Check();

    void Check()
    {
        if (disk.Full)
        {
            throw new IOException("No space left on device");
        }
    }
}

/// <summary>The disk behind <see cref="FullDiskStream"/>: whether it is full, and everything written to it.</summary>
sealed class DiskSpace
{
    public bool Full { get; set; }

    public MemoryStream Written { get; } = new();

    public string Text => System.Text.Encoding.UTF8.GetString(Written.ToArray());
}
