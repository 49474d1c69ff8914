using NitroLoop.Engine.Storage;

/// <summary>
/// Real files, with this process stopping dead at one chosen step of a replacement: it says
/// "stopped STEP" on stdout and waits there, so the test kills it at that step and at no other
/// moment. Steps in the order a replacement reaches them: <see cref="Steps"/>.
/// </summary>
internal sealed class StoppingFileOps(string stopAt) : IFileOps
{
    /// <summary>The temporary file made; half the bytes in it; all of them (not yet on the disk); on the disk; the file closed; renamed over the old one.</summary>
    public static readonly string[] Steps = ["created", "half-written", "written", "flushed", "closed", "renamed"];

    public Stream Create(string path)
    {
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        Reach("created");
        return new SteppedStream(file, this);
    }

    public void Move(string from, string to)
    {
        File.Move(from, to, overwrite: true);
        Reach("renamed");
    }

    public void Delete(string path) => File.Delete(path);

    private void Reach(string step)
    {
        if (step != stopAt) return;
        Console.Out.WriteLine("stopped " + step);
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
    }

    private sealed class SteppedStream(FileStream inner, StoppingFileOps ops) : Stream
    {
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            int half = buffer.Length / 2;
            inner.Write(buffer[..half]);
            // Handed to the system, so a kill leaves exactly this half in the file.
            inner.Flush();
            ops.Reach("half-written");
            inner.Write(buffer[half..]);
            ops.Reach("written");
        }

        public override void Flush()
        {
            inner.Flush(flushToDisk: true);
            ops.Reach("flushed");
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                inner.Dispose();
                ops.Reach("closed");
            }
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
