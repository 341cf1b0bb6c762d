using System.CommandLine;
using System.CommandLine.Parsing;

namespace Parkline.Desktop.Cli;

/// <summary>
/// File and folder options and arguments: an empty or blank value is a parse error in the user's words (one line,
/// exit code 2), never an exception of the path functions later.
/// </summary>
internal static class PathOption
{
    /// <summary>An option naming a file or folder (<paramref name="helpName"/>: FILE, DIR).</summary>
    public static Option<string?> Create(string name, string description, string helpName)
    {
        var option = new Option<string?>(name) { Description = description, HelpName = helpName };
        option.Validators.Add(result => Check(result.Tokens, name, helpName, result.AddError));
        return option;
    }

    /// <summary>An argument naming a file; <paramref name="command"/> names it in the error.</summary>
    public static Argument<string> Argument(string name, string command, string description)
    {
        var argument = new Argument<string>(name) { Description = description };
        argument.Validators.Add(result => Check(result.Tokens, command, "FILE", result.AddError));
        return argument;
    }

    private static void Check(IReadOnlyList<Token> tokens, string name, string helpName, Action<string> error)
    {
        if (tokens is [{ } token] && string.IsNullOrWhiteSpace(token.Value))
        {
            error($"{name} needs a {(helpName == "DIR" ? "folder" : "file")} name, not '{CommandLineText.Quote(token.Value)}'");
        }
    }
}
