namespace Parkline.Desktop.Rendering;

/// <summary>
/// Which drawables are baked into the still picture of the board, and when that picture must be drawn
/// again. Each frame every drawable is reported with a version that goes up whenever what it draws
/// changes (<see cref="See"/>); then <see cref="Decide"/> says whether the picture is to be baked again,
/// and <see cref="IsBaked"/> which drawables it holds (the others are drawn every frame over it).
/// The picture is baked again at once when it would show something wrong: the view changed, or a baked
/// drawable changed or went. A new drawable joins once it kept still for <see cref="NewSettleFrames"/>
/// (so a new board, as after a level load, is baked in its first frames, without what moves on it); one
/// that changed waits <see cref="SettleFrames"/>, twice that for each time it broke the picture, so a car
/// that drives is not baked at every stop and a gate that opens on a timer soon stops being baked;
/// drawables that could join are taken in at most every <see cref="SettleFrames"/> frames, unless the
/// picture is baked anyway or holds fewer drawables than wait for it (as just after a level load).
/// </summary>
internal sealed class StillSet
{
    /// <summary>Frames a drawable that changed must keep still before it is baked again; also the least gap between bakes that only add.</summary>
    public const int SettleFrames = 90;

    /// <summary>Frames a new drawable must keep still before it is baked: long enough to tell one that moves from its first frames.</summary>
    public const int NewSettleFrames = 2;

    /// <summary>The most times a drawable's wait doubles: one that keeps breaking the picture (a gate on a timer) waits up to this many doublings.</summary>
    public const int MostDoublings = 4;

    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _gone = [];
    private int _frame;
    private int _lastBake = int.MinValue / 2;
    private int _bakedCount;
    private int _bakedSeen;
    private int _waiting;
    private bool _broken = true;
    private StillView? _view;

    /// <summary>Starts a frame seen through <paramref name="view"/>; a view unlike the last one's bakes again.</summary>
    public void BeginFrame(in StillView view)
    {
        _frame++;
        _bakedSeen = 0;
        _waiting = 0;
        _broken = _view != view;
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
            if (entry.Baked)
            {
                // It broke the picture: it waits longer each time, so one that moves on a timer stops being baked.
                _broken = true;
                entry.Breaks = Math.Min(entry.Breaks + 1, MostDoublings);
            }

            entry.Wait = SettleFrames << entry.Breaks;
        }
        else if (entry.Baked)
        {
            _bakedSeen++;
        }

        entry.Seen = _frame;
        if (!entry.Baked && Settled(entry))
        {
            _waiting++;
        }
    }

    /// <summary>
    /// Decides, once every drawable of the frame was seen, whether the still picture is baked again this
    /// frame; when it is, the drawables that kept still become the baked ones.
    /// </summary>
    public bool Decide()
    {
        bool rebake = _broken
            || _bakedSeen != _bakedCount
            || (_waiting > 0 && (_frame - _lastBake >= SettleFrames || _waiting > _bakedCount));
        _gone.Clear();
        foreach ((object drawable, Entry entry) in _entries)
        {
            if (entry.Seen != _frame)
            {
                _gone.Add(drawable);
            }
        }

        foreach (object drawable in _gone)
        {
            _entries.Remove(drawable);
        }

        if (!rebake)
        {
            return false;
        }

        _bakedCount = 0;
        foreach (object drawable in _entries.Keys)
        {
            ref Entry entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_entries, drawable);
            entry.Baked = Settled(entry);
            _bakedCount += entry.Baked ? 1 : 0;
        }

        _lastBake = _frame;
        return true;
    }

    /// <summary>How many drawables the still picture holds (as decided this frame): with none there is no picture to make or show.</summary>
    public int BakedCount => _bakedCount;

    /// <summary>Whether <paramref name="drawable"/> changed since it was first seen (a new one that has not is about to join the picture).</summary>
    public bool HasChanged(object drawable) => _entries.TryGetValue(drawable, out Entry entry) && entry.Moved;

    /// <summary>Whether <paramref name="drawable"/> is in the still picture (as decided this frame); false for one never seen.</summary>
    public bool IsBaked(object drawable) => _entries.TryGetValue(drawable, out Entry entry) && entry.Baked;

    private bool Settled(Entry entry) => _frame - entry.Changed >= entry.Wait;

    private struct Entry
    {
        public int Version;
        public int Changed;
        public int Seen;
        public int Wait;
        public int Breaks;
        public bool Baked;
        public bool Moved;
    }
}
