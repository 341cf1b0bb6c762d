namespace Parkline.Desktop.Cli;

/// <summary>How the command line repeats what it was given in an error.</summary>
internal static class CommandLineText
{
    /// <summary>The most characters of a value an error repeats.</summary>
    public const int MaxQuoted = 32;

    /// <summary>The value whole when short, else its first <see cref="MaxQuoted"/> characters and an ellipsis.</summary>
    public static string Quote(string value) => value.Length <= MaxQuoted ? value : string.Concat(value.AsSpan(0, MaxQuoted), "…");
}
