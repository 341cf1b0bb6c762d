using Parkline.Desktop.Cli;

return DesktopCommandLine.Run(args, Console.Out, Console.Error);
