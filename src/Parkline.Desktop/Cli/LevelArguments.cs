using System.CommandLine;
using System.CommandLine.Parsing;

namespace Parkline.Desktop.Cli;

/// <summary>
/// Arguments that name levels: one that is a whole number (digits, with a sign or not) is a shipped level's number,
/// read by <see cref="WholeNumberOption"/>'s rule, so 0 or a number too large is a parse error; any other is the path
/// of a level file (an empty one is a parse error, as for <see cref="PathOption"/>).
/// </summary>
internal sealed record LevelArguments(IReadOnlyList<int> Levels, IReadOnlyList<string> Files)
{
    /// <summary>The argument list; <paramref name="command"/> names it in errors.</summary>
    public static Argument<LevelArguments> Create(string name, string command, string description, int least, string tooSmall) => new(name)
    {
        Description = description,
        Arity = ArgumentArity.ZeroOrMore,
        HelpName = "N|FILE",
        CustomParser = result =>
        {
            var levels = new List<int>();
            var files = new List<string>();
            foreach (Token token in result.Tokens)
            {
                string text = token.Value;
                if (string.IsNullOrWhiteSpace(text))
                {
                    result.AddError($"{command} needs a level number or a file name, not '{CommandLineText.Quote(text)}'");
                    return new LevelArguments([], []);
                }

                if (!IsNumber(text))
                {
                    files.Add(text);
                    continue;
                }

                if (WholeNumberOption.Check(text, command, least, tooSmall, out int level) is { } error)
                {
                    result.AddError(error);
                    return new LevelArguments([], []);
                }

                levels.Add(level);
            }

            return new LevelArguments(levels, files);
        },
    };

    private static bool IsNumber(string text)
    {
        string digits = text.Length > 0 && text[0] is '-' or '+' ? text[1..] : text;
        return digits.Length > 0 && digits.All(char.IsAsciiDigit);
    }
}
