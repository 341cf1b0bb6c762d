namespace Parkline.Game.Files;

/// <summary>
/// The one way the game opens a file it did not just create: save, settings, level, hint and replay files are outside
/// input, and a FIFO there would hang the open, a device (<c>/dev/zero</c>, a link to it) would never end, and a
/// folder is no file at all. So only a regular file is opened (links are followed to one), and what is read is
/// bounded by the bytes actually read, never by the length the file reports.
/// </summary>
/// <remarks>
/// The kind is checked before the open, so that a FIFO is never opened, and again on the open handle, so that a
/// path changed in between is still refused. Only a FIFO put in place in exactly that moment could still make the
/// open wait: that takes someone who can write the folder already.
/// </remarks>
public static class RegularFile
{
    /// <summary>Opens <paramref name="path"/> for reading, other readers allowed.</summary>
    /// <exception cref="NotARegularFileException">It is a FIFO, a device, a folder or another special file.</exception>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="IOException">It cannot be opened.</exception>
    public static FileStream OpenRead(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        FileKind kind = FileKinds.Of(path);
        if (kind is not (FileKind.Regular or FileKind.Missing))
        {
            throw new NotARegularFileException(path, kind);
        }

        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        kind = FileKinds.Of(stream.SafeFileHandle);
        if (kind != FileKind.Regular)
        {
            stream.Dispose();
            throw new NotARegularFileException(path, kind);
        }

        return stream;
    }

    /// <summary>The whole content of <paramref name="path"/>, which must hold at most <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="FileTooLargeException">More than <paramref name="maxBytes"/> bytes could be read.</exception>
    /// <exception cref="NotARegularFileException">It is not a regular file.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    public static byte[] ReadAtMost(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using FileStream stream = OpenRead(path);
        return ReadAtMost(stream, path, maxBytes);
    }

    /// <summary>What is left in <paramref name="stream"/>, which must hold at most <paramref name="maxBytes"/> more bytes.</summary>
    /// <exception cref="FileTooLargeException">More than <paramref name="maxBytes"/> bytes could be read.</exception>
    public static byte[] ReadAtMost(Stream stream, string path, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (stream.CanSeek && stream.Length - stream.Position > maxBytes)
        {
            // A regular file's length is true: a far larger one is refused without reading it.
            throw new FileTooLargeException(path, maxBytes);
        }

        // One byte more than the limit tells a file that grew after its length was taken.
        var content = new byte[maxBytes + 1];
        int length = stream.ReadAtLeast(content, content.Length, throwOnEndOfStream: false);
        if (length > maxBytes)
        {
            throw new FileTooLargeException(path, maxBytes);
        }

        return content[..length];
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="content"/> whole: written to <c>path.tmp</c>, flushed to
    /// the disk and renamed over the file, so a crash leaves the old file or the new one. A leftover temporary file
    /// (a crashed write's, or anything else put there) is removed first, a link as a link, never followed; the new
    /// one is then created only if nothing stands there, so a link put there in between is refused, not written through.
    /// </summary>
    /// <exception cref="IOException">The file cannot be written; the old one is then left as it was.</exception>
    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        ArgumentNullException.ThrowIfNull(path);
        string temporary = TemporaryOf(path);
        File.Delete(temporary);
        bool created = false;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch when (created)
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>The temporary file <see cref="Replace"/> writes before it renames it over <paramref name="path"/>.</summary>
    public static string TemporaryOf(string path) => path + ".tmp";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The next write removes it.
        }
    }
}
