namespace Parkline.Game.Content.LevelFiles;

/// <summary>
/// A level file that cannot be played as written: which file, which field (a JSON path such as
/// <c>$.cars[2].color</c>, or <c>$</c> for the whole file) and what is wrong with it.
/// </summary>
public sealed class LevelFormatException : Exception
{
    /// <summary>Creates the error for <paramref name="file"/>, <paramref name="field"/> and <paramref name="problem"/>.</summary>
    public LevelFormatException(string file, string field, string problem, Exception? innerException = null)
        : base($"{file}: {QuotedValue.PathOf(field)}: {problem}", innerException)
    {
        File = file;
        Field = QuotedValue.PathOf(field);
        Problem = problem;
    }

    /// <summary>The file as the reader was given it: a path, or the name given with a text.</summary>
    public string File { get; }

    /// <summary>The JSON path of the field at fault, each field name in it cut to its first few characters when long.</summary>
    public string Field { get; }

    /// <summary>What is wrong, in the level designer's words.</summary>
    public string Problem { get; }
}
