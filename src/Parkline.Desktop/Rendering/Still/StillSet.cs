namespace Parkline.Desktop.Rendering.Still;

/// <summary>
/// Which drawables are baked into the still picture of the board, in which of its two layers, and when
/// that picture must be drawn again. Each frame every drawable is reported with a version that goes up
/// whenever what it draws changes (<see cref="See"/>); then <see cref="Decide"/> says what of the picture
/// is to be drawn again, and <see cref="LayerOf"/> where each drawable is drawn from (the live ones every
/// frame over the picture). A drawable that has kept still since it first appeared is in the
/// <see cref="StillLayer.Board"/> layer (the ground, the decor, the cars before they first drive); one that
/// moved and came to rest is in the <see cref="StillLayer.Settled"/> layer over it, so a car that parks, or
/// drives off again, costs a drawing of the few settled things and not of the whole board.
/// The picture is drawn again at once when it would show something wrong: the view changed, or a baked
/// drawable changed or went (the whole picture for a board drawable, the settled layer for a settled one).
/// A new drawable joins once it kept still for <see cref="NewSettleFrames"/>
/// (so a new board, as after a level load, is baked in its first frames, without what moves on it); one
/// that changed waits <see cref="SettleFrames"/>, twice that for each time it broke the picture, so a car
/// that drives is not baked at every stop and a gate that opens on a timer soon stops being baked;
/// drawables that could join are taken in at most every <see cref="SettleFrames"/> frames, unless the
/// picture is baked anyway or holds fewer drawables than wait for it (as just after a level load).
/// With one layer (<see cref="StillSet(bool)"/>) every baked drawable is in the board layer and every
/// bake is whole.
/// </summary>
internal sealed class StillSet
{
    /// <summary>Frames a drawable that changed must keep still before it is baked again; also the least gap between bakes that only add.</summary>
    public const int SettleFrames = 90;

    /// <summary>Frames a new drawable must keep still before it is baked: long enough to tell one that moves from its first frames.</summary>
    public const int NewSettleFrames = 2;

    /// <summary>The most times a drawable's wait doubles: one that keeps breaking the picture (a gate on a timer) waits up to this many doublings.</summary>
    public const int MostDoublings = 4;

    private readonly bool _layered;
    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _gone = [];
    private readonly List<object> _settledChanges = [];
    private int _frame;
    private int _lastBake = int.MinValue / 2;
    private int _lastWhole = int.MinValue / 2;
    private int _boardCount;
    private int _settledCount;
    private int _boardSeen;
    private int _settledSeen;
    private int _waitingBoard;
    private int _waitingSettled;
    private bool _viewChanged;
    private StillView? _view;

    /// <summary>A set that keeps what moved and came to rest in a layer of its own when <paramref name="layered"/>, else all in one.</summary>
    public StillSet(bool layered = true) => _layered = layered;

    /// <summary>Starts a frame seen through <paramref name="view"/>; a view unlike the last one's bakes the whole picture again.</summary>
    public void BeginFrame(in StillView view)
    {
        _frame++;
        _boardSeen = _settledSeen = 0;
        _waitingBoard = _waitingSettled = 0;
        _viewChanged = _view != view;
        _view = view;
    }

    /// <summary>Reports <paramref name="drawable"/> as drawn this frame at <paramref name="version"/>.</summary>
    public void See(object drawable, int version)
    {
        ref Entry entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_entries, drawable, out bool known);
        if (!known)
        {
            entry = new Entry { Version = version, Changed = _frame, Wait = NewSettleFrames };
        }
        else if (entry.Version != version)
        {
            entry.Version = version;
            entry.Changed = _frame;
            entry.Moved = true;
            if (entry.Layer != StillLayer.Live)
            {
                // It broke the picture (its layer no longer sees it unchanged, so that layer is drawn again): it
                // waits longer each time, so one that moves on a timer stops being baked.
                entry.Breaks = Math.Min(entry.Breaks + 1, MostDoublings);
            }

            entry.Wait = SettleFrames << entry.Breaks;
        }
        else if (entry.Layer == StillLayer.Board)
        {
            _boardSeen++;
        }
        else if (entry.Layer == StillLayer.Settled)
        {
            _settledSeen++;
        }

        entry.Seen = _frame;
        if (entry.Layer == StillLayer.Live && Settled(entry))
        {
            if (JoinsBoard(entry))
            {
                _waitingBoard++;
            }
            else
            {
                _waitingSettled++;
            }
        }
    }

    /// <summary>
    /// Decides, once every drawable of the frame was seen, what of the still picture is drawn again this
    /// frame; the drawables that kept still become those of the layers drawn again.
    /// </summary>
    public StillBake Decide()
    {
        int baked = _boardCount + _settledCount;
        int waiting = _waitingBoard + _waitingSettled;
        // A baked drawable that changed or went is missing from its layer's count of those seen unchanged.
        bool whole = _viewChanged
            || _boardSeen != _boardCount
            || (_waitingBoard > 0 && (_frame - _lastWhole >= SettleFrames || waiting > baked));
        bool settled = whole
            || _settledSeen != _settledCount
            || (_waitingSettled > 0 && (_frame - _lastBake >= SettleFrames || waiting > baked));
        _gone.Clear();
        _settledChanges.Clear();
        foreach ((object drawable, Entry entry) in _entries)
        {
            if (entry.Seen != _frame)
            {
                _gone.Add(drawable);
                if (entry.Layer == StillLayer.Settled)
                {
                    _settledChanges.Add(drawable);
                }
            }
        }

        foreach (object drawable in _gone)
        {
            _entries.Remove(drawable);
        }

        if (!settled)
        {
            _settledChanges.Clear();
            return StillBake.None;
        }

        _settledCount = 0;
        if (whole)
        {
            _boardCount = 0;
        }

        foreach (object drawable in _entries.Keys)
        {
            ref Entry entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_entries, drawable);
            if (!whole && entry.Layer == StillLayer.Board)
            {
                continue;
            }

            // Without a whole bake the board layer stays as drawn: only what moved before may join the settled one.
            StillLayer was = entry.Layer;
            entry.Layer = !Settled(entry) ? StillLayer.Live
                : JoinsBoard(entry) ? (whole ? StillLayer.Board : StillLayer.Live)
                : StillLayer.Settled;
            if ((was == StillLayer.Settled) != (entry.Layer == StillLayer.Settled))
            {
                _settledChanges.Add(drawable);
            }
            _boardCount += entry.Layer == StillLayer.Board ? 1 : 0;
            _settledCount += entry.Layer == StillLayer.Settled ? 1 : 0;
        }

        _lastBake = _frame;
        if (whole)
        {
            _lastWhole = _frame;
        }

        return whole ? StillBake.Whole : StillBake.Settled;
    }

    /// <summary>How many drawables the still picture holds (as decided this frame): with none there is no picture to make or show.</summary>
    public int BakedCount => _boardCount + _settledCount;

    /// <summary>
    /// The drawables that joined the settled layer or left it (changed, went, or moved to another layer) at this
    /// frame's bake; empty when the frame did not bake. Those that went are named here once, then forgotten.
    /// </summary>
    public IReadOnlyList<object> SettledChanges => _settledChanges;

    /// <summary>How many drawables the settled layer holds (as decided this frame).</summary>
    public int SettledCount => _settledCount;

    /// <summary>Whether <paramref name="drawable"/> changed since it was first seen (a new one that has not is about to join the picture).</summary>
    public bool HasChanged(object drawable) => _entries.TryGetValue(drawable, out Entry entry) && entry.Moved;

    /// <summary>Whether <paramref name="drawable"/> is in the still picture (as decided this frame); false for one never seen.</summary>
    public bool IsBaked(object drawable) => LayerOf(drawable) != StillLayer.Live;

    /// <summary>Where <paramref name="drawable"/> is drawn from (as decided this frame); live for one never seen.</summary>
    public StillLayer LayerOf(object drawable) => _entries.TryGetValue(drawable, out Entry entry) ? entry.Layer : StillLayer.Live;

    private bool Settled(Entry entry) => _frame - entry.Changed >= entry.Wait;

    private bool JoinsBoard(Entry entry) => !_layered || !entry.Moved;

    private struct Entry
    {
        public int Version;
        public int Changed;
        public int Seen;
        public int Wait;
        public int Breaks;
        public StillLayer Layer;
        public bool Moved;
    }
}
