using System.CommandLine;

namespace Parkline.Desktop.Cli;

/// <summary>
/// <c>edit [FILE] [game options]</c>: the game window opened on the level editor, on a copy of the level file FILE (read
/// as a level file is, strictly; a draft the editor kept opens as a draft) or on an empty board; closing the editor
/// ends the run. Levels are saved, once proven, in "my levels" under the data folder.
/// </summary>
internal static class EditCommand
{
    public static Command Create()
    {
        var file = new Argument<string?>("FILE") { Description = "A level file to open a copy of (a level of my levels is saved back under its name)", Arity = ArgumentArity.ZeroOrOne };
        file.Validators.Add(result =>
        {
            if (result.Tokens is [{ } token] && string.IsNullOrWhiteSpace(token.Value))
            {
                result.AddError($"edit needs a file name, not '{CommandLineText.Quote(token.Value)}'");
            }
        });
        var command = new Command("edit", "Open the level editor: make a level, record its solution by playing it, and save it to my levels once it is proven");
        command.Arguments.Add(file);
        var game = new GameOptions();
        game.AddTo(command);
        command.Validators.Add(result =>
        {
            if (result.GetValue(game.Replay) is not null || result.GetValue(game.PlaySolution) is not null || result.GetValue(game.Record) is not null)
            {
                result.AddError("edit opens the editor for a player; it takes no --replay, --play-solution or --record");
            }
        });
        command.SetAction(parse => App.DesktopRun.Run(game.Read(parse) with
        {
            Edit = true,
            EditFile = parse.GetValue(file) is { } path ? Path.GetFullPath(path) : null,
        }));
        return command;
    }
}
