using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Parkline.Desktop.Cli;

/// <summary>
/// Whole-number options and arguments read by the command line's own rule rather than the parser's type
/// conversion, so that every bad value (not a number, out of the 32-bit range, below the least allowed) is
/// a parse error in the user's words, never an exception or a value silently raised to the least allowed.
/// </summary>
internal static class WholeNumberOption
{
    /// <summary>An option that may be left out (null), and when given is at least <paramref name="least"/>.</summary>
    public static Option<int?> Optional(string name, string description, int least, string tooSmall) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = result => Read(result, name, least, tooSmall),
    };

    /// <summary>An option with a default, and when given at least <paramref name="least"/>.</summary>
    public static Option<int> WithDefault(string name, string description, int least, string tooSmall, int defaultValue) => new(name)
    {
        Description = description,
        HelpName = "N",
        DefaultValueFactory = _ => defaultValue,
        CustomParser = result => Read(result, name, least, tooSmall) ?? defaultValue,
    };

    /// <summary>A list of whole numbers, each at least <paramref name="least"/>; <paramref name="command"/> names them in errors.</summary>
    public static Argument<int[]> List(string name, string command, string description, int least, string tooSmall) => new(name)
    {
        Description = description,
        Arity = ArgumentArity.ZeroOrMore,
        CustomParser = result =>
        {
            var values = new List<int>();
            foreach (Token token in result.Tokens)
            {
                if (Check(token.Value, command, least, tooSmall, out int value) is { } error)
                {
                    result.AddError(error);
                    return [];
                }

                values.Add(value);
            }

            return [.. values];
        },
    };

    private static int? Read(ArgumentResult result, string name, int least, string tooSmall)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        if (Check(text, name, least, tooSmall, out int value) is { } error)
        {
            result.AddError(error);
            return null;
        }

        return value;
    }

    /// <summary>The error for <paramref name="text"/>, or null when it is a whole number of at least <paramref name="least"/>.</summary>
    internal static string? Check(string text, string name, int least, string tooSmall, out int value)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            return value < least ? tooSmall : null;
        }

        bool digits = text.Length > 0 && text.TrimStart('-', '+').Length > 0 && text.TrimStart('-', '+').All(char.IsAsciiDigit);
        if (digits && text[0] != '-')
        {
            return string.Create(CultureInfo.InvariantCulture, $"{name} {CommandLineText.Quote(text)} is too large: at most {int.MaxValue}");
        }

        return digits ? tooSmall : $"{name} needs a whole number, not '{CommandLineText.Quote(text)}'";
    }
}
