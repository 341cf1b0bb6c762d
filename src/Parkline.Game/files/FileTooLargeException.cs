namespace Parkline.Game.Files;

/// <summary>A file held more bytes than its reader takes: counted as they were read, not as its length was reported.</summary>
public sealed class FileTooLargeException : IOException
{
    public FileTooLargeException(string path, long limit)
        : base(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{path} is larger than {limit} bytes"))
    {
        Path = path;
        Limit = limit;
    }

    /// <summary>The path as it was given.</summary>
    public string Path { get; }

    /// <summary>The most bytes the reader takes.</summary>
    public long Limit { get; }
}
