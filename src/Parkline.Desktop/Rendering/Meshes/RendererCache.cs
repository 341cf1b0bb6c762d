namespace Parkline.Desktop.Rendering.Meshes;

/// <summary>
/// What a pass keeps per renderer between frames (its triangles), with the entries of renderers no longer
/// drawn handed back to a pool for new renderers to take, buffers and all: a level load replaces every
/// renderer of the board, and the new ones reuse the old ones' buffers instead of growing their own.
/// </summary>
internal sealed class RendererCache<TRenderer, TValue>(Func<TValue> make)
    where TRenderer : class
    where TValue : class
{
    private readonly Dictionary<TRenderer, (TValue Value, int Seen)> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<TValue> _pool = new();
    private readonly List<TRenderer> _gone = [];
    private int _frame;

    /// <summary>Starts a frame: what was not asked for since the last start is let go.</summary>
    public void BeginFrame()
    {
        _gone.Clear();
        foreach ((TRenderer renderer, (TValue value, int seen)) in _entries)
        {
            if (seen != _frame)
            {
                _gone.Add(renderer);
                _pool.Push(value);
            }
        }

        foreach (TRenderer renderer in _gone)
        {
            _entries.Remove(renderer);
        }

        _frame++;
    }

    /// <summary>The value kept for <paramref name="renderer"/>: its own from earlier frames, else one from the pool or a new one (which the caller fills).</summary>
    public TValue For(TRenderer renderer)
    {
        ref (TValue Value, int Seen) entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_entries, renderer, out bool known);
        if (!known)
        {
            entry.Value = _pool.Count > 0 ? _pool.Pop() : make();
        }

        entry.Seen = _frame;
        return entry.Value;
    }

    /// <summary>The value kept for <paramref name="renderer"/> this frame, if it was asked for.</summary>
    public bool TryGet(TRenderer renderer, out TValue? value)
    {
        bool found = _entries.TryGetValue(renderer, out (TValue Value, int Seen) entry) && entry.Seen == _frame;
        value = found ? entry.Value : null;
        return found;
    }
}
