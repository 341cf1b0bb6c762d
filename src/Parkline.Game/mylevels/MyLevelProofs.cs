using System.Collections.Concurrent;
using Parkline.Game.Verification;

namespace Parkline.Game.MyLevels;

/// <summary>
/// The proofs of "my levels", kept by the hash of each level's text for the life of the process: a level is proven
/// once however often its list is shown, and a level the editor proved as it saved it is not proven again. Proofs run
/// in the background, a few at a time, each in game sessions of its own; disposing stops those still running.
/// </summary>
public sealed class MyLevelProofs : IDisposable
{
    private readonly ConcurrentDictionary<string, Task<OwnLevelVerdict>> _proofs = new(StringComparer.Ordinal);
    private readonly SemaphoreSlim _slots = new(Math.Max(1, Environment.ProcessorCount - 1));
    private readonly CancellationTokenSource _stop = new();
    private readonly string _contentRoot;

    /// <summary>Proves levels with the content at <paramref name="contentRoot"/>.</summary>
    public MyLevelProofs(string contentRoot) => _contentRoot = contentRoot ?? throw new ArgumentNullException(nameof(contentRoot));

    /// <summary>The proof of <paramref name="file"/>'s text, begun now unless it was begun before; null for a file that did not read.</summary>
    public Task<OwnLevelVerdict>? Of(MyLevelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.Text is not { } text || file.Draft)
        {
            return null;
        }

        return _proofs.GetOrAdd(MyLevelsFolder.HashOf(text), _ => Task.Run(() => Prove(text, file.Name), _stop.Token));
    }

    /// <summary>Keeps <paramref name="verdict"/> as the proof of <paramref name="text"/> (the editor proved it as it saved it).</summary>
    public void Remember(string text, OwnLevelVerdict verdict)
    {
        ArgumentNullException.ThrowIfNull(text);
        _proofs[MyLevelsFolder.HashOf(text)] = Task.FromResult(verdict);
    }

    /// <summary>Stops the proofs still running; their tasks end cancelled.</summary>
    public void Dispose()
    {
        // Not disposed: a proof that is still running reads its token until it stops.
        _stop.Cancel();
    }

    private async Task<OwnLevelVerdict> Prove(string text, string name)
    {
        await _slots.WaitAsync(_stop.Token).ConfigureAwait(false);
        try
        {
            return OwnLevelProof.CheckText(_contentRoot, text, name, cancel: _stop.Token);
        }
        finally
        {
            _slots.Release();
        }
    }
}
