using System.Diagnostics;
using NitroLoop.Engine.Replays;
using NitroLoop.Engine.Storage;

namespace NitroLoop.Engine.Tests.Storage;

/// <summary>A file replaced whole or not at all: under a full disk, a refused rename and a kill.</summary>
public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-atomic-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Target => Path.Combine(_dir, "best.ghost");

    /// <summary>Real files, with a disk that fills after some bytes or a rename that is refused.</summary>
    private sealed class TroubledDisk(int bytesBeforeFull, bool refuseRename) : IFileOps
    {
        public Stream Create(string path) => new FullAfter(new FileStream(path, FileMode.Create), bytesBeforeFull);
        public void Move(string from, string to)
        {
            if (refuseRename) throw new IOException("rename refused");
            File.Move(from, to, overwrite: true);
        }
        public void Delete(string path) => File.Delete(path);

        private sealed class FullAfter(Stream inner, int room) : Stream
        {
            private int _written;
            public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
            public override void Write(ReadOnlySpan<byte> buffer)
            {
                int fits = Math.Min(buffer.Length, room - _written);
                inner.Write(buffer[..Math.Max(0, fits)]);
                _written += Math.Max(0, fits);
                if (fits < buffer.Length) throw new IOException("No space left on device");
            }
            public override void Flush() => inner.Flush();
            protected override void Dispose(bool disposing)
            {
                if (disposing) inner.Dispose();
                base.Dispose(disposing);
            }
            public override bool CanRead => false;
            public override bool CanSeek => false;
            public override bool CanWrite => true;
            public override long Length => _written;
            public override long Position { get => _written; set => throw new NotSupportedException(); }
            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(700, false)]
    [InlineData(int.MaxValue, true)]
    public void A_full_disk_or_a_refused_rename_keeps_the_old_file_and_leaves_nothing_beside_it(int room, bool refuseRename)
    {
        File.WriteAllBytes(Target, [1, 2, 3]);
        byte[] next = Enumerable.Range(0, 2000).Select(i => (byte)i).ToArray();

        Assert.Throws<IOException>(() => AtomicFile.Replace(Target, next, new TroubledDisk(room, refuseRename)));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(Target));
        Assert.Equal([Target], Directory.GetFiles(_dir));
        // The disk has room again: the next save goes through.
        AtomicFile.Replace(Target, next);
        Assert.Equal(next, File.ReadAllBytes(Target));
    }

    /// <summary>The steps of a replacement the writer can be stopped at; only once the rename is done is the new recording the file.</summary>
    public static TheoryData<string, int> KillPoints => new()
    {
        { "created", 1 }, { "half-written", 1 }, { "written", 1 }, { "flushed", 1 }, { "closed", 1 }, { "renamed", 2 },
    };

    [Theory]
    [MemberData(nameof(KillPoints))]
    public void A_writer_killed_at_any_step_of_a_replacement_leaves_the_old_recording_or_the_new_one_whole(string step, int kept)
    {
        using (Process child = StartWriter(step))
        {
            try
            {
                Assert.Equal("1", child.StandardOutput.ReadLine());
                Assert.Equal("stopped " + step, child.StandardOutput.ReadLine());
            }
            finally
            {
                // The writer waits at that step until it is killed: SIGKILL, no chance to tidy up.
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }
        }

        Recording file = RecordingFormat.ReadFile(Target);
        Assert.Equal(kept, file.Seed);
        Assert.Equal(20_000, file.Cars[0].Samples.Length);
        // A stray temporary file left by the kill is written over by the next replacement.
        byte[] next = RecordingFormat.Write(new Recording { Kind = RecordingKind.Ghost, RoadLength = 10f, Seed = 3, Cars = [file.Cars[0]] });
        AtomicFile.Replace(Target, next);
        Assert.Equal(3, RecordingFormat.ReadFile(Target).Seed);
        Assert.Equal([Target], Directory.GetFiles(_dir));
    }

    private Process StartWriter(string step)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "GhostCrashWriter.dll");
        Assert.True(File.Exists(writer), writer);
        var psi = new ProcessStartInfo("dotnet", [writer, Target, step]) { RedirectStandardOutput = true, UseShellExecute = false };
        return Process.Start(psi)!;
    }
}
