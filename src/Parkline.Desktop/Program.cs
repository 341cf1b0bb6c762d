using Parkline.Desktop.Cli;

return DesktopCommandLine.Create().Parse(args).Invoke();
