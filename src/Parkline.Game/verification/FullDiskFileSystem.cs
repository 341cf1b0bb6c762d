using Parkline.Game.Services.Save;

namespace Parkline.Game.Verification;

/// <summary>
/// The real disk with no space left, as a full disk behaves: new files can be made, renames and removals work, but
/// no byte can be written into a file (the write throws an <see cref="IOException"/>, "No space left on device").
/// </summary>
public sealed class FullDiskFileSystem : ISaveFileSystem
{
    private readonly ISaveFileSystem disk = DiskSaveFileSystem.Instance;

    /// <summary>How many writes were refused.</summary>
    public int RefusedWrites { get; private set; }

    public bool PathExists(string path) => disk.PathExists(path);

    public Stream OpenRead(string path) => disk.OpenRead(path);

    public Stream CreateNew(string path) => new NoSpace(disk.CreateNew(path), this);

    public void Move(string source, string destination, bool overwrite) => disk.Move(source, destination, overwrite);

    public void Delete(string path) => disk.Delete(path);

    public void CreateDirectory(string path) => disk.CreateDirectory(path);

    public IReadOnlyList<string> Entries(string folder, string pattern) => disk.Entries(folder, pattern);

    public DateTime LastWriteTimeUtc(string path) => disk.LastWriteTimeUtc(path);

    private sealed class NoSpace(Stream file, FullDiskFileSystem owner) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => 0;
        public override long Position { get => 0; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Flush() => file.Flush();
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (buffer.Length > 0)
            {
                owner.RefusedWrites++;
                throw new IOException("No space left on device");
            }
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                file.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
