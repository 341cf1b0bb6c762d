namespace Parkline.Desktop.Rendering.Meshes;

/// <summary>
/// Which renderers' triangles, at which of their versions, a batch was filled from this frame and the
/// last: when both lists are the same, the batch on the graphics card is already right and is neither
/// refilled nor uploaded again.
/// </summary>
internal sealed class BatchSources<T>
    where T : class
{
    private List<(T Triangles, int Version)> _now = [];
    private List<(T Triangles, int Version)> _last = [];

    /// <summary>The sources of this frame, in batch order.</summary>
    public IReadOnlyList<(T Triangles, int Version)> Now => _now;

    /// <summary>True when this frame's sources differ from the last frame's (in content, version or order).</summary>
    public bool Changed
    {
        get
        {
            if (_now.Count != _last.Count)
            {
                return true;
            }

            for (int i = 0; i < _now.Count; i++)
            {
                if (!ReferenceEquals(_now[i].Triangles, _last[i].Triangles) || _now[i].Version != _last[i].Version)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Starts a frame: this frame's list becomes the last one and is emptied for refilling.</summary>
    public void Begin()
    {
        (_now, _last) = (_last, _now);
        _now.Clear();
    }

    /// <summary>Adds a source at its <paramref name="version"/> (one that goes up whenever its triangles change).</summary>
    public void Add(T triangles, int version) => _now.Add((triangles, version));
}
