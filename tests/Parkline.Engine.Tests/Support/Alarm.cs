using Parkline.Engine.Core;

namespace Parkline.Engine.Tests.Support;

/// <summary>A behaviour whose parameterless methods, called by name, write "Label.Method@frame" to a journal.</summary>
internal sealed class Alarm(Journal journal, string label) : Behaviour
{
    public void Ping() => Note(nameof(Ping));

    public void Pong() => Note(nameof(Pong));

    public void Late() => Note(nameof(Late));

    public void Chain()
    {
        Note(nameof(Chain));
        Invoke(nameof(Ping), 0f);
    }

    public void CancelPong()
    {
        Note(nameof(CancelPong));
        CancelInvoke(nameof(Pong));
    }

    /// <summary>Writes whether a call of Pong, and one of itself, is pending as it runs.</summary>
    public void AskPong() => Note($"{nameof(AskPong)}(pong {(IsInvoking(nameof(Pong)) ? "pending" : "not pending")}, self {(IsInvoking(nameof(AskPong)) ? "pending" : "not pending")})");

    public void Throw() => throw new InvalidOperationException("alarm broke");

    public void WithArgument(int value) => Note($"{nameof(WithArgument)}({value})");

    // Private on purpose: the game's timed calls are often private methods.
    private void Hidden() => Note(nameof(Hidden));

    private void Note(string method) => journal.Add($"{label}.{method}@{Engine.Clock.FrameCount}");
}
