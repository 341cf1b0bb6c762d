using Parkline.Game.Services.Save;

namespace Parkline.Game.Tests.Services.Save;

/// <summary>The real disk, except that the operations a test picks throw an <see cref="IOException"/>, as a
/// locked file or a folder that refuses a rename would (tests run with rights that no permission stops).</summary>
/// <param name="fails">Given the operation's name ("OpenRead", "Read" for the first read from a file opened
/// for reading, "CreateNew", "Write" for the first write to a file it created, "Move", "Delete", "CreateDirectory") and its path (for "Move" the
/// destination), whether this call fails.</param>
internal sealed class FailingFileSystem(Func<string, string, bool> fails) : ISaveFileSystem
{
    private readonly ISaveFileSystem disk = DiskSaveFileSystem.Instance;

    /// <summary>Every call that was made to fail, as "operation file name".</summary>
    public List<string> Failed { get; } = [];

    /// <summary>The exception a failing call throws; an <see cref="IOException"/> when null.</summary>
    public Func<string, Exception>? Error { get; init; }

    /// <summary>Every file opened or created, failed or not, as "operation file name".</summary>
    public List<string> Opened { get; } = [];

    public bool PathExists(string path) => disk.PathExists(path);

    public Stream OpenRead(string path) => Check(nameof(OpenRead), path, () =>
        fails("Read", path) ? new FailingReads(disk.OpenRead(path), Fail("Read", path)) : disk.OpenRead(path));

    public Stream CreateNew(string path) => Check(nameof(CreateNew), path, () =>
        fails("Write", path) ? new FailingWrites(disk.CreateNew(path), Fail("Write", path)) : disk.CreateNew(path));

    public void Move(string source, string destination, bool overwrite) =>
        Check(nameof(Move), destination, () => { disk.Move(source, destination, overwrite); return 0; });

    public void Delete(string path) => Check(nameof(Delete), path, () => { disk.Delete(path); return 0; });

    public void CreateDirectory(string path) => Check(nameof(CreateDirectory), path, () => { disk.CreateDirectory(path); return 0; });

    public IReadOnlyList<string> Entries(string folder, string pattern) => disk.Entries(folder, pattern);

    public DateTime LastWriteTimeUtc(string path) => disk.LastWriteTimeUtc(path);

    private T Check<T>(string operation, string path, Func<T> run)
    {
        if (operation is nameof(OpenRead) or nameof(CreateNew))
        {
            Opened.Add($"{operation} {Path.GetFileName(path)}");
        }
        if (fails(operation, path))
        {
            throw Fail(operation, path);
        }
        return run();
    }

    private Exception Fail(string operation, string path)
    {
        var message = $"{operation} refused for {Path.GetFileName(path)}";
        Failed.Add($"{operation} {Path.GetFileName(path)}");
        return Error?.Invoke(message) ?? new IOException(message);
    }

    // A file that is created but refuses its bytes, as a full disk does.
    private sealed class FailingWrites(Stream inner, Exception error) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void Flush() => inner.Flush();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw error;
        public override void Write(ReadOnlySpan<byte> buffer) => throw error;

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                inner.Dispose();
            }
            base.Dispose(disposing);
        }
    }

    // A file that opens (and tells its length) but fails on reading, as a disk error midway would.
    private sealed class FailingReads(Stream inner, Exception error) : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => inner.CanSeek;
        public override bool CanWrite => false;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => inner.Position = value; }
        public override int Read(byte[] buffer, int offset, int count) => throw error;
        public override int Read(Span<byte> buffer) => throw error;
        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
        public override void Flush() => inner.Flush();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                inner.Dispose();
            }
            base.Dispose(disposing);
        }
    }
}
