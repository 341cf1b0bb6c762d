/*
 * Runs the command line between two time marks, returning its result as exit code.
 */
using Parkline.Desktop.App;
using Parkline.Desktop.Cli;

StartTimes.Mark("runtime");
int code = DesktopCommandLine.Run(args, DeferredConsoleWriter.Out, DeferredConsoleWriter.Error);
StartTimes.Mark("close");
StartTimes.Report(Console.Error);
return code;
