using Parkline.Desktop.App;
using Parkline.Desktop.Cli;

StartTimes.Mark("runtime");
int code = DesktopCommandLine.Create().Parse(args).Invoke();
StartTimes.Mark("close");
StartTimes.Report(Console.Error);
return code;
