using System.Text;

namespace Parkline.Desktop.App;

/// <summary>
/// The console's output or error stream, reached for only when something is written: opening the console's
/// streams costs a start some 10 ms on the thread that opens the window, and a game that prints nothing, or
/// prints from another thread, need not pay that there.
/// </summary>
internal sealed class DeferredConsoleWriter(bool error) : TextWriter
{
    /// <summary>The standard output, deferred.</summary>
    public static TextWriter Out { get; } = new DeferredConsoleWriter(error: false);

    /// <summary>The standard error, deferred.</summary>
    public static TextWriter Error { get; } = new DeferredConsoleWriter(error: true);

    public override Encoding Encoding => Target.Encoding;

    private TextWriter Target => error ? Console.Error : Console.Out;

    public override void Write(char value) => Target.Write(value);

    public override void Write(string? value) => Target.Write(value);

    public override void Write(char[] buffer, int index, int count) => Target.Write(buffer, index, count);

    public override void Write(ReadOnlySpan<char> buffer) => Target.Write(buffer);

    public override void WriteLine() => Target.WriteLine();

    public override void WriteLine(string? value) => Target.WriteLine(value);

    public override void WriteLine(ReadOnlySpan<char> buffer) => Target.WriteLine(buffer);

    public override void Flush() => Target.Flush();
}
