namespace Parkline.Engine.Headless;

/// <summary>
/// Thrown by <see cref="HeadlessDriver"/> when a component threw inside the engine. The engine logs such
/// exceptions and goes on, as a player's game must; a headless run stops at them, so a test fails.
/// </summary>
public sealed class ComponentFailureException : Exception
{
    /// <summary>Creates the exception for the given lines of <see cref="GameEngine.ComponentExceptions"/>.</summary>
    public ComponentFailureException(IReadOnlyList<string> failures)
        : base(Describe(failures))
    {
        Failures = failures;
    }

    /// <summary>Creates the exception with a message only.</summary>
    public ComponentFailureException(string message)
        : base(message)
    {
        Failures = [message];
    }

    /// <summary>Creates the exception with a message and the exception behind it.</summary>
    public ComponentFailureException(string message, Exception innerException)
        : base(message, innerException)
    {
        Failures = [message];
    }

    /// <summary>Creates the exception with no details.</summary>
    public ComponentFailureException()
        : this("A component threw")
    {
    }

    /// <summary>Each failure as the engine reported it ("hook of Type on 'path' threw …").</summary>
    public IReadOnlyList<string> Failures { get; }

    private static string Describe(IReadOnlyList<string> failures)
    {
        ArgumentNullException.ThrowIfNull(failures);
        return failures.Count == 1
            ? $"A component threw: {failures[0]}"
            : $"{failures.Count} component exceptions:{Environment.NewLine}{string.Join(Environment.NewLine, failures)}";
    }
}
