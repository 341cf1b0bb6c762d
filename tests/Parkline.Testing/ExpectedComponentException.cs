namespace Parkline.Testing;

/// <summary>
/// A component exception a test means to cause: its exception type (by name, as the engine logs it) and a
/// part of its message, and how many times it is to be thrown.
/// </summary>
internal sealed class ExpectedComponentException(Type exceptionType, string messagePart, int times)
{
    public int Remaining { get; private set; } = times;

    /// <summary>Takes <paramref name="line"/> (from the engine's component exceptions) when it is this one and some are still to come.</summary>
    public bool TryTake(string line)
    {
        // The engine writes "hook of Type on 'path' threw ExceptionType: message".
        string marker = $" threw {exceptionType.Name}: ";
        int at = line.IndexOf(marker, StringComparison.Ordinal);
        if (Remaining == 0 || at < 0 || !line.AsSpan(at + marker.Length).Contains(messagePart, StringComparison.Ordinal))
        {
            return false;
        }

        Remaining--;
        return true;
    }

    public override string ToString() => $"{exceptionType.Name} containing \"{messagePart}\" ({Remaining} more time(s))";
}
