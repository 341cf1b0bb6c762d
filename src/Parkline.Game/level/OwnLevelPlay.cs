using Parkline.Engine;
using Parkline.Game.Common;
using Parkline.Game.Content.Boards;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Level;

/// <summary>
/// Marks an engine whose game scene plays a level of the player's own (from "my levels", or the editor's test of the
/// level being made) rather than the shipped levels: registered with the level's template as level
/// <see cref="LevelNumber"/>, it makes the scene show the level's name for a caption, leave out what belongs to
/// the shipped levels' progress (the gold and key counters, the shop, the skip and the hint) and end a win with a
/// plain "level done" card instead of the completion chain (no gift bar, gold gift, key box or next level). The
/// session around it keeps temporary progress only, so its coins and keys pay nothing. The window reads what the
/// scene wrote here (<see cref="Won"/>, <see cref="LeaveAsked"/>, <see cref="Recorded"/>) between frames.
/// </summary>
public sealed class OwnLevelPlay
{
    /// <summary>The number an own level is played as: its template is registered as this level's.</summary>
    public const int LevelNumber = 1;

    /// <summary>
    /// A level called <paramref name="name"/>; with <paramref name="recordsSolution"/> the scene records the drags that
    /// win it (the editor's test); with <paramref name="fromTheEditor"/> (or a recording) leaving it goes back to the editor.
    /// </summary>
    public OwnLevelPlay(string name, bool recordsSolution = false, bool fromTheEditor = false)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        RecordsSolution = recordsSolution;
        FromTheEditor = recordsSolution || fromTheEditor;
    }

    /// <summary>Leaving the level goes back to the editor (its test, the search's answer), not to "my levels".</summary>
    public bool FromTheEditor { get; }

    /// <summary>The level played, once registered.</summary>
    public LevelFile? Level { get; private set; }

    /// <summary>The level's name, shown as the caption.</summary>
    public string Name { get; }

    /// <summary>The editor's test: the scene records the paths that complete the level (<see cref="Recorded"/>).</summary>
    public bool RecordsSolution { get; }

    /// <summary>The level was won and its "level done" card is shown.</summary>
    public bool Won { get; internal set; }

    /// <summary>The player asked to leave the level: the card's button, the leave button or the back key.</summary>
    public bool LeaveAsked { get; internal set; }

    /// <summary>When the scene records: the drags that completed the level, as a level file's solution; null until it is won.</summary>
    public IReadOnlyList<SolutionPath>? Recorded { get; internal set; }

    /// <summary>The mark of <paramref name="engine"/>'s own level, or null when it plays the shipped levels.</summary>
    public static OwnLevelPlay? Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Resources.Contains(ResourcePaths.OwnLevel) ? engine.Resources.Load<OwnLevelPlay>(ResourcePaths.OwnLevel) : null;
    }

    /// <summary>Registers <paramref name="level"/> as level <see cref="LevelNumber"/> of <paramref name="engine"/> and <paramref name="play"/> as its mark.</summary>
    public static void Register(GameEngine engine, LevelFile level, OwnLevelPlay play)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(play);
        engine.Resources.Register(ResourcePaths.LevelOf(LevelNumber), LevelBuilder.Template(level, LevelNumber));
        play.Level = level;
        engine.Resources.Register(ResourcePaths.OwnLevel, play);
    }
}
