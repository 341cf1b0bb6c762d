using Parkline.Game.Common;
using Parkline.Game.Content.LevelFiles;

namespace Parkline.Game.Editor;

/// <summary>
/// The level being made in the editor: the level as a level file would hold it (its reference solution the one
/// recorded by play), the thing picked, and the history of every edit for undo and redo. Each edit keeps the level
/// format's limits (the caps of <see cref="EditorLimits"/>, everything on the board, decor round it, a board the view
/// shows) or is refused with the reason; a refused edit changes nothing. The level need not be playable yet: a draft
/// may lack cars, spots or a solution, which the proof before saving reports.
/// </summary>
/// <remarks>
/// An edit that adds, removes, moves or turns a car or a garden car drops the recorded solution: its paths start on
/// the cars and name them by their place in the list. Any other edit keeps it, marked as recorded before the change
/// (<see cref="SolutionStale"/>), and the proof tells whether it still wins the level.
/// </remarks>
public sealed class LevelDocument
{
    /// <summary>The board a new level starts on: the view shows boards from this size up at their own scale.</summary>
    public static readonly BoardEntry NewBoard = new() { Width = 4f, Depth = 6f };

    private readonly Stack<State> _undo = new();
    private readonly Stack<State> _redo = new();
    private State _state;
    private State? _gestureStart;

    /// <summary>A document over <paramref name="level"/> called <paramref name="name"/>, with no history.</summary>
    public LevelDocument(LevelFile level, string name)
    {
        ArgumentNullException.ThrowIfNull(level);
        _state = new State(level, false);
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    /// <summary>An empty board of <see cref="NewBoard"/>'s size called <paramref name="name"/>.</summary>
    public static LevelDocument Empty(string name) => new(new LevelFile { Board = NewBoard, Cars = [], Spots = [], Solution = [] }, name);

    /// <summary>The level as it stands.</summary>
    public LevelFile Level => _state.Level;

    /// <summary>The level's name: its file's name in "my levels", without the extension.</summary>
    public string Name { get; set; }

    /// <summary>Goes up at every change of the level or of what is picked, so a view knows to draw again.</summary>
    public int Version { get; private set; }

    /// <summary>The thing picked, which turn, delete and the colours act on; null for none.</summary>
    public ObjectRef? Selected { get; private set; }

    /// <summary>The solution was recorded before the level's last change (other than to its cars).</summary>
    public bool SolutionStale => _state.SolutionStale;

    /// <summary>The grid spacing placed and moved things snap to.</summary>
    public float GridStep { get; set; } = EditorGrid.Steps[0];

    /// <summary>The first rule of a playable level the level breaks, in the level reader's words; null when it keeps them all.</summary>
    public LevelFormatException? Fault => FaultOf(Level);

    /// <summary>The first rule the level breaks that a test cannot do without: any but those of the reference solution, which a test records.</summary>
    public LevelFormatException? PlayFault => FaultOf(Level with { Solution = [] }) is { } fault && !fault.Field.StartsWith("$.solution", StringComparison.Ordinal) ? fault : null;

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    /// <summary>Picks <paramref name="thing"/> (null: nothing); one that is not in the level picks nothing.</summary>
    public void Select(ObjectRef? thing)
    {
        Selected = thing is { } t && Exists(Level, t) ? t : null;
        Version++;
    }

    /// <summary>Goes back one edit (a whole drag counts as one); false when there is none.</summary>
    public bool Undo() => Travel(_undo, _redo);

    /// <summary>Makes again the edit undone last; false when there is none.</summary>
    public bool Redo() => Travel(_redo, _undo);

    /// <summary>From here until <see cref="EndGesture"/>, edits make one step of the history: a drag that moves a thing.</summary>
    public void BeginGesture() => _gestureStart ??= _state;

    /// <summary>Ends the gesture begun last; its edits, if any, are one step to undo.</summary>
    public void EndGesture()
    {
        if (_gestureStart is { } start && !ReferenceEquals(start.Level, _state.Level))
        {
            _undo.Push(start);
            _redo.Clear();
        }

        _gestureStart = null;
    }

    /// <summary>Places a new thing of <paramref name="tool"/> at <paramref name="at"/> (snapped), as <paramref name="settings"/> say, and picks it.</summary>
    public EditOutcome Place(EditorTool tool, GroundPoint at, PlaceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (tool is EditorTool.Select or EditorTool.Wall)
        {
            return EditOutcome.Refused(RefusalKind.NotForThis);
        }

        if (EditorLimits.Of(tool) is { } limit && EditorLimits.Reached(Level, limit))
        {
            return EditOutcome.Refused(RefusalKind.Full, limit, EditorLimits.Max(limit));
        }

        GroundPoint p = EditorGrid.Snap(at, GridStep);
        if (Placement(tool == EditorTool.Decor ? ObjectKind.Decor : ObjectKind.Coin, p) is { } refused)
        {
            return refused;
        }

        LevelFile level = Level;
        (LevelFile next, ObjectRef made) = tool switch
        {
            EditorTool.Car => (level with { Cars = [.. level.Cars, new CarEntry { Color = settings.Colour, Position = p, Heading = settings.Heading }], Solution = [] }, new ObjectRef(ObjectKind.Car, level.Cars.Count)),
            EditorTool.GardenCar => (level with { GardenCars = [.. level.GardenCars, new GardenCarEntry { Position = p, Heading = settings.Heading }], Solution = [] }, new ObjectRef(ObjectKind.GardenCar, level.GardenCars.Count)),
            EditorTool.Spot => (level with { Spots = [.. level.Spots, new SpotEntry { Color = (ParkColor)(int)settings.Colour, Position = p }] }, new ObjectRef(ObjectKind.Spot, level.Spots.Count)),
            EditorTool.FixedCrate or EditorTool.LooseCrate => (level with { BlockBoxes = [.. level.BlockBoxes, new BlockBoxEntry { Kind = tool == EditorTool.FixedCrate ? CrateKind.Fixed : CrateKind.Loose, Position = p, Heading = settings.Heading % 180f }] }, new ObjectRef(ObjectKind.Crate, level.BlockBoxes.Count)),
            EditorTool.RoadBlock => PlaceRoadBlock(level, p, settings),
            EditorTool.Coin => (level with { Coins = [.. level.Coins, p] }, new ObjectRef(ObjectKind.Coin, level.Coins.Count)),
            EditorTool.Key => (level with { Keys = [.. level.Keys, p] }, new ObjectRef(ObjectKind.Key, level.Keys.Count)),
            EditorTool.Decor => (level with { Decor = [.. level.Decor, new DecorEntry { Kind = settings.Decor, Position = p }] }, new ObjectRef(ObjectKind.Decor, level.Decor.Count)),
            _ => throw new ArgumentOutOfRangeException(nameof(tool), tool, null),
        };

        Commit(next, solutionKept: tool is not (EditorTool.Car or EditorTool.GardenCar));
        Selected = made;
        return new EditOutcome(true, null, made);
    }

    /// <summary>Draws a wall from <paramref name="from"/> to <paramref name="to"/> (both snapped) and picks it.</summary>
    public EditOutcome PlaceWall(GroundPoint from, GroundPoint to)
    {
        if (EditorLimits.Reached(Level, LimitKind.Walls))
        {
            return EditOutcome.Refused(RefusalKind.Full, LimitKind.Walls, EditorLimits.Max(LimitKind.Walls));
        }

        GroundPoint a = EditorGrid.Snap(from, GridStep);
        GroundPoint b = EditorGrid.Snap(to, GridStep);
        if (a == b)
        {
            return EditOutcome.Refused(RefusalKind.WallTooShort);
        }

        if ((Placement(ObjectKind.Wall, a) ?? Placement(ObjectKind.Wall, b)) is { } refused)
        {
            return refused;
        }

        var made = new ObjectRef(ObjectKind.Wall, Level.Walls.Count);
        Commit(Level with { Walls = [.. Level.Walls, new WallEntry { From = a, To = b }] }, solutionKept: true);
        Selected = made;
        return new EditOutcome(true, null, made);
    }

    /// <summary>Moves <paramref name="thing"/> so that its anchor (its centre; a wall's middle) stands at <paramref name="to"/>, snapped.</summary>
    public EditOutcome Move(ObjectRef thing, GroundPoint to)
    {
        if (!Exists(Level, thing))
        {
            return EditOutcome.Refused(RefusalKind.NothingPicked);
        }

        GroundPoint p = EditorGrid.Snap(to, GridStep);
        LevelFile level = Level;
        if (thing.Kind == ObjectKind.Wall)
        {
            WallEntry wall = level.Walls[thing.Index];
            GroundPoint middle = Anchor(level, thing);
            var shift = new GroundPoint(p.X - middle.X, p.Z - middle.Z);
            var from = new GroundPoint(wall.From.X + shift.X, wall.From.Z + shift.Z);
            var end = new GroundPoint(wall.To.X + shift.X, wall.To.Z + shift.Z);
            if ((Placement(ObjectKind.Wall, from) ?? Placement(ObjectKind.Wall, end)) is { } off)
            {
                return off;
            }

            return Change(thing, level with { Walls = Replaced(level.Walls, thing.Index, wall with { From = from, To = end }) });
        }

        if (Placement(thing.Kind, p) is { } refused)
        {
            return refused;
        }

        if (p == Anchor(level, thing))
        {
            return new EditOutcome(true, null, thing);
        }

        LevelFile next = thing.Kind switch
        {
            ObjectKind.Car => level with { Cars = Replaced(level.Cars, thing.Index, level.Cars[thing.Index] with { Position = p }) },
            ObjectKind.GardenCar => level with { GardenCars = Replaced(level.GardenCars, thing.Index, level.GardenCars[thing.Index] with { Position = p }) },
            ObjectKind.Spot => level with { Spots = Replaced(level.Spots, thing.Index, level.Spots[thing.Index] with { Position = p }) },
            ObjectKind.Crate => level with { BlockBoxes = Replaced(level.BlockBoxes, thing.Index, level.BlockBoxes[thing.Index] with { Position = p }) },
            ObjectKind.RoadBlock => WithBlock(level, thing, b => b with { Position = p }),
            ObjectKind.Coin => level with { Coins = Replaced(level.Coins, thing.Index, p) },
            ObjectKind.Key => level with { Keys = Replaced(level.Keys, thing.Index, p) },
            ObjectKind.Decor => level with { Decor = Replaced(level.Decor, thing.Index, level.Decor[thing.Index] with { Position = p }) },
            _ => throw new ArgumentOutOfRangeException(nameof(thing), thing, null),
        };
        return Change(thing, next);
    }

    /// <summary>Turns <paramref name="thing"/> one step clockwise (<see cref="EditorGrid.TurnStep"/>); a wall turns round its middle.</summary>
    public EditOutcome Turn(ObjectRef thing)
    {
        if (!Exists(Level, thing))
        {
            return EditOutcome.Refused(RefusalKind.NothingPicked);
        }

        LevelFile level = Level;
        switch (thing.Kind)
        {
            case ObjectKind.Car:
                return Change(thing, level with { Cars = Replaced(level.Cars, thing.Index, level.Cars[thing.Index] with { Heading = EditorGrid.Turned(level.Cars[thing.Index].Heading) }) });
            case ObjectKind.GardenCar:
                return Change(thing, level with { GardenCars = Replaced(level.GardenCars, thing.Index, level.GardenCars[thing.Index] with { Heading = EditorGrid.Turned(level.GardenCars[thing.Index].Heading) }) });
            case ObjectKind.Crate:
                return Change(thing, level with { BlockBoxes = Replaced(level.BlockBoxes, thing.Index, level.BlockBoxes[thing.Index] with { Heading = EditorGrid.Turned(level.BlockBoxes[thing.Index].Heading) % 180f }) });
            case ObjectKind.RoadBlock:
                return Change(thing, WithBlock(level, thing, b => b with { Heading = EditorGrid.Turned(b.Heading) % 180f }));
            case ObjectKind.Wall:
                WallEntry wall = level.Walls[thing.Index];
                GroundPoint middle = Anchor(level, thing);
                GroundPoint from = EditorGrid.Snap(TurnedAbout(wall.From, middle), GridStep);
                GroundPoint to = EditorGrid.Snap(TurnedAbout(wall.To, middle), GridStep);
                if (from == to)
                {
                    return EditOutcome.Refused(RefusalKind.WallTooShort);
                }

                if ((Placement(ObjectKind.Wall, from) ?? Placement(ObjectKind.Wall, to)) is { } off)
                {
                    return off;
                }

                return Change(thing, level with { Walls = Replaced(level.Walls, thing.Index, wall with { From = from, To = to }) });
            default:
                return EditOutcome.Refused(RefusalKind.NotForThis);
        }
    }

    /// <summary>Gives <paramref name="thing"/>, a car or a spot, the colour <paramref name="colour"/>.</summary>
    public EditOutcome Recolour(ObjectRef thing, CarColor colour)
    {
        if (!Exists(Level, thing))
        {
            return EditOutcome.Refused(RefusalKind.NothingPicked);
        }

        LevelFile level = Level;
        return thing.Kind switch
        {
            ObjectKind.Car when level.Cars[thing.Index].Color != colour => Change(thing, level with { Cars = Replaced(level.Cars, thing.Index, level.Cars[thing.Index] with { Color = colour }) }),
            ObjectKind.Spot when (int)level.Spots[thing.Index].Color != (int)colour => Change(thing, level with { Spots = Replaced(level.Spots, thing.Index, level.Spots[thing.Index] with { Color = (ParkColor)(int)colour }) }),
            ObjectKind.Car or ObjectKind.Spot => new EditOutcome(true, null, thing),
            _ => EditOutcome.Refused(RefusalKind.NotForThis),
        };
    }

    /// <summary>Turns a crate picked into the other kind (fixed or loose).</summary>
    public EditOutcome SwapCrateKind(ObjectRef thing)
    {
        if (!Exists(Level, thing))
        {
            return EditOutcome.Refused(RefusalKind.NothingPicked);
        }

        if (thing.Kind != ObjectKind.Crate)
        {
            return EditOutcome.Refused(RefusalKind.NotForThis);
        }

        BlockBoxEntry crate = Level.BlockBoxes[thing.Index];
        return Change(thing, Level with { BlockBoxes = Replaced(Level.BlockBoxes, thing.Index, crate with { Kind = crate.Kind == CrateKind.Fixed ? CrateKind.Loose : CrateKind.Fixed }) });
    }

    /// <summary>Sets how long after a car the road-block group of <paramref name="thing"/> rises, 0 to 30 seconds.</summary>
    public EditOutcome SetUpTime(ObjectRef thing, float seconds)
    {
        if (!Exists(Level, thing))
        {
            return EditOutcome.Refused(RefusalKind.NothingPicked);
        }

        if (thing.Kind != ObjectKind.RoadBlock)
        {
            return EditOutcome.Refused(RefusalKind.NotForThis);
        }

        if (!float.IsFinite(seconds) || seconds < 0f || seconds > RoadBlockGroupEntry.MaxUpTime)
        {
            return EditOutcome.Refused(RefusalKind.UpTimeRange);
        }

        RoadBlockGroupEntry group = Level.RoadBlocks[thing.Index];
        return group.UpTime == seconds
            ? new EditOutcome(true, null, thing)
            : Change(thing, Level with { RoadBlocks = Replaced(Level.RoadBlocks, thing.Index, group with { UpTime = seconds }) });
    }

    /// <summary>Removes <paramref name="thing"/>; a road-block group left without blocks goes with its last one.</summary>
    public EditOutcome Delete(ObjectRef thing)
    {
        if (!Exists(Level, thing))
        {
            return EditOutcome.Refused(RefusalKind.NothingPicked);
        }

        LevelFile level = Level;
        LevelFile next = thing.Kind switch
        {
            ObjectKind.Car => level with { Cars = Removed(level.Cars, thing.Index) },
            ObjectKind.GardenCar => level with { GardenCars = Removed(level.GardenCars, thing.Index) },
            ObjectKind.Spot => level with { Spots = Removed(level.Spots, thing.Index) },
            ObjectKind.Wall => level with { Walls = Removed(level.Walls, thing.Index) },
            ObjectKind.Crate => level with { BlockBoxes = Removed(level.BlockBoxes, thing.Index) },
            ObjectKind.RoadBlock => level.RoadBlocks[thing.Index].Blocks.Count == 1
                ? level with { RoadBlocks = Removed(level.RoadBlocks, thing.Index) }
                : level with { RoadBlocks = Replaced(level.RoadBlocks, thing.Index, level.RoadBlocks[thing.Index] with { Blocks = Removed(level.RoadBlocks[thing.Index].Blocks, thing.Block) }) },
            ObjectKind.Coin => level with { Coins = Removed(level.Coins, thing.Index) },
            ObjectKind.Key => level with { Keys = Removed(level.Keys, thing.Index) },
            ObjectKind.Decor => level with { Decor = Removed(level.Decor, thing.Index) },
            _ => throw new ArgumentOutOfRangeException(nameof(thing), thing, null),
        };
        Commit(next, solutionKept: thing.Kind is not (ObjectKind.Car or ObjectKind.GardenCar));
        Selected = null;
        return new EditOutcome(true);
    }

    /// <summary>
    /// Makes the board <paramref name="width"/> × <paramref name="depth"/> (more than 0, at most what the view shows, and
    /// not below <see cref="EditorGrid.MinBoardSide"/>): refused when something would be left off it, or decor on it
    /// or out of its reach.
    /// </summary>
    public EditOutcome Resize(float width, float depth)
    {
        if (!float.IsFinite(width) || !float.IsFinite(depth) || width < EditorGrid.MinBoardSide || depth < EditorGrid.MinBoardSide || width > BoardSpace.MaxWidth || depth > BoardSpace.MaxDepth)
        {
            return EditOutcome.Refused(RefusalKind.BoardSize);
        }

        LevelFile next = Level with { Board = Level.Board with { Width = width, Depth = depth } };
        if (Everything(next).Any(t => !Placed(next, t)))
        {
            return EditOutcome.Refused(RefusalKind.LeavesThingsOff);
        }

        if (next.Board == Level.Board)
        {
            return new EditOutcome(true);
        }

        Commit(next, solutionKept: true);
        return new EditOutcome(true);
    }

    /// <summary>Gives the board the ground <paramref name="ground"/>.</summary>
    public EditOutcome SetGround(GroundStyle ground)
    {
        if (Level.Board.Ground != ground)
        {
            Commit(Level with { Board = Level.Board with { Ground = ground } }, solutionKept: true);
        }

        return new EditOutcome(true);
    }

    /// <summary>Takes <paramref name="solution"/> (the drags a test recorded) as the level's reference solution: an edit of its own, undone like any other.</summary>
    public EditOutcome SetSolution(IReadOnlyList<SolutionPath> solution)
    {
        ArgumentNullException.ThrowIfNull(solution);
        int points = solution.Sum(p => p.Points.Count);
        if (points > EditorLimits.Max(LimitKind.SolutionPoints))
        {
            return EditOutcome.Refused(RefusalKind.Full, LimitKind.SolutionPoints, EditorLimits.Max(LimitKind.SolutionPoints));
        }

        Push();
        _state = new State(Level with { Solution = [.. solution] }, false);
        Version++;
        return new EditOutcome(true);
    }

    /// <summary>The ground point a thing is placed and moved by: its centre, a wall's middle.</summary>
    public static GroundPoint Anchor(LevelFile level, ObjectRef thing)
    {
        ArgumentNullException.ThrowIfNull(level);
        return thing.Kind switch
        {
            ObjectKind.Car => level.Cars[thing.Index].Position,
            ObjectKind.GardenCar => level.GardenCars[thing.Index].Position,
            ObjectKind.Spot => level.Spots[thing.Index].Position,
            ObjectKind.Wall => new GroundPoint((level.Walls[thing.Index].From.X + level.Walls[thing.Index].To.X) / 2f, (level.Walls[thing.Index].From.Z + level.Walls[thing.Index].To.Z) / 2f),
            ObjectKind.Crate => level.BlockBoxes[thing.Index].Position,
            ObjectKind.RoadBlock => level.RoadBlocks[thing.Index].Blocks[thing.Block].Position,
            ObjectKind.Coin => level.Coins[thing.Index],
            ObjectKind.Key => level.Keys[thing.Index],
            ObjectKind.Decor => level.Decor[thing.Index].Position,
            _ => throw new ArgumentOutOfRangeException(nameof(thing), thing, null),
        };
    }

    /// <summary>True when <paramref name="thing"/> is one of <paramref name="level"/>'s.</summary>
    public static bool Exists(LevelFile level, ObjectRef thing)
    {
        ArgumentNullException.ThrowIfNull(level);
        int count = thing.Kind switch
        {
            ObjectKind.Car => level.Cars.Count,
            ObjectKind.GardenCar => level.GardenCars.Count,
            ObjectKind.Spot => level.Spots.Count,
            ObjectKind.Wall => level.Walls.Count,
            ObjectKind.Crate => level.BlockBoxes.Count,
            ObjectKind.RoadBlock => level.RoadBlocks.Count,
            ObjectKind.Coin => level.Coins.Count,
            ObjectKind.Key => level.Keys.Count,
            ObjectKind.Decor => level.Decor.Count,
            _ => 0,
        };
        return thing.Index >= 0 && thing.Index < count
            && (thing.Kind != ObjectKind.RoadBlock ? thing.Block == 0 : thing.Block >= 0 && thing.Block < level.RoadBlocks[thing.Index].Blocks.Count);
    }

    /// <summary>Every thing of <paramref name="level"/>, in the order the lists of its file hold them.</summary>
    public static IEnumerable<ObjectRef> Everything(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        foreach ((ObjectKind kind, int count) in new (ObjectKind, int)[] { (ObjectKind.Car, level.Cars.Count), (ObjectKind.GardenCar, level.GardenCars.Count), (ObjectKind.Spot, level.Spots.Count), (ObjectKind.Wall, level.Walls.Count), (ObjectKind.Crate, level.BlockBoxes.Count), (ObjectKind.Coin, level.Coins.Count), (ObjectKind.Key, level.Keys.Count), (ObjectKind.Decor, level.Decor.Count) })
        {
            for (int i = 0; i < count; i++)
            {
                yield return new ObjectRef(kind, i);
            }
        }

        for (int g = 0; g < level.RoadBlocks.Count; g++)
        {
            for (int b = 0; b < level.RoadBlocks[g].Blocks.Count; b++)
            {
                yield return new ObjectRef(ObjectKind.RoadBlock, g, b);
            }
        }
    }

    private LevelFormatException? FaultOf(LevelFile level)
    {
        try
        {
            LevelValidator.Check(level, Name);
            return null;
        }
        catch (LevelFormatException ex)
        {
            return ex;
        }
    }

    /// <summary>Why a thing of <paramref name="kind"/> cannot stand at <paramref name="point"/>; null when it can.</summary>
    private EditOutcome? Placement(ObjectKind kind, GroundPoint point)
    {
        if (kind == ObjectKind.Decor)
        {
            return DecorFits(point, Level.Board) ? null : EditOutcome.Refused(RefusalKind.DecorPlacement);
        }

        return BoardSpace.IsOnBoard(point, Level.Board) ? null : EditOutcome.Refused(RefusalKind.OffBoard);
    }

    /// <summary>Decor stands off the board, at most <see cref="BoardSpace.DecorReach"/> from its edge.</summary>
    private static bool DecorFits(GroundPoint point, BoardEntry board) =>
        !BoardSpace.IsOnBoard(point, board)
        && MathF.Abs(point.X) <= (board.Width / 2f) + BoardSpace.DecorReach
        && MathF.Abs(point.Z) <= (board.Depth / 2f) + BoardSpace.DecorReach;

    /// <summary>Whether <paramref name="thing"/> stands where the level format lets it on <paramref name="level"/>'s board.</summary>
    private static bool Placed(LevelFile level, ObjectRef thing)
    {
        if (thing.Kind == ObjectKind.Decor)
        {
            return DecorFits(level.Decor[thing.Index].Position, level.Board);
        }

        if (thing.Kind == ObjectKind.Wall)
        {
            return BoardSpace.IsOnBoard(level.Walls[thing.Index].From, level.Board) && BoardSpace.IsOnBoard(level.Walls[thing.Index].To, level.Board);
        }

        return BoardSpace.IsOnBoard(Anchor(level, thing), level.Board);
    }

    private static (LevelFile, ObjectRef) PlaceRoadBlock(LevelFile level, GroundPoint p, PlaceSettings settings)
    {
        var block = new RoadBlockEntry { Position = p, Heading = settings.Heading % 180f };
        if (settings.RoadBlockGroup is int group && group >= 0 && group < level.RoadBlocks.Count)
        {
            RoadBlockGroupEntry joined = level.RoadBlocks[group];
            return (level with { RoadBlocks = Replaced(level.RoadBlocks, group, joined with { Blocks = [.. joined.Blocks, block] }) }, new ObjectRef(ObjectKind.RoadBlock, group, joined.Blocks.Count));
        }

        return (level with { RoadBlocks = [.. level.RoadBlocks, new RoadBlockGroupEntry { Blocks = [block] }] }, new ObjectRef(ObjectKind.RoadBlock, level.RoadBlocks.Count, 0));
    }

    private static LevelFile WithBlock(LevelFile level, ObjectRef thing, Func<RoadBlockEntry, RoadBlockEntry> change)
    {
        RoadBlockGroupEntry group = level.RoadBlocks[thing.Index];
        return level with { RoadBlocks = Replaced(level.RoadBlocks, thing.Index, group with { Blocks = Replaced(group.Blocks, thing.Block, change(group.Blocks[thing.Block])) }) };
    }

    /// <summary><paramref name="point"/> turned one step clockwise (as seen from above) round <paramref name="centre"/>.</summary>
    private static GroundPoint TurnedAbout(GroundPoint point, GroundPoint centre)
    {
        float angle = EditorGrid.TurnStep * MathF.PI / 180f;
        float dx = point.X - centre.X;
        float dz = point.Z - centre.Z;

        // Clockwise from above, x to the right and z down the screen: up (−z) turns to the right (+x).
        return new GroundPoint(centre.X + (dx * MathF.Cos(angle)) - (dz * MathF.Sin(angle)), centre.Z + (dx * MathF.Sin(angle)) + (dz * MathF.Cos(angle)));
    }

    private EditOutcome Change(ObjectRef thing, LevelFile next)
    {
        Commit(next, solutionKept: thing.Kind is not (ObjectKind.Car or ObjectKind.GardenCar));
        Selected = thing;
        return new EditOutcome(true, null, thing);
    }

    private void Commit(LevelFile next, bool solutionKept)
    {
        Push();
        bool hadSolution = Level.Solution.Count > 0;
        _state = solutionKept
            ? new State(next, _state.SolutionStale || hadSolution)
            : new State(next with { Solution = [] }, false);
        Version++;
    }

    private void Push()
    {
        if (_gestureStart is null)
        {
            _undo.Push(_state);
            _redo.Clear();
        }
    }

    private bool Travel(Stack<State> from, Stack<State> to)
    {
        if (_gestureStart is not null || from.Count == 0)
        {
            return false;
        }

        to.Push(_state);
        _state = from.Pop();
        Selected = Selected is { } picked && Exists(Level, picked) ? picked : null;
        Version++;
        return true;
    }

    private static IReadOnlyList<T> Replaced<T>(IReadOnlyList<T> list, int index, T item)
    {
        var copy = list.ToList();
        copy[index] = item;
        return copy;
    }

    private static IReadOnlyList<T> Removed<T>(IReadOnlyList<T> list, int index)
    {
        var copy = list.ToList();
        copy.RemoveAt(index);
        return copy;
    }

    /// <summary>One step of the history: the level, and whether its solution was recorded before its last change.</summary>
    private sealed record State(LevelFile Level, bool SolutionStale);
}

/// <summary>What a new thing is placed with: the colour of a car or spot, the heading of a car, crate or road block, the kind of decor, and the group a road block joins.</summary>
public sealed record PlaceSettings
{
    public CarColor Colour { get; init; } = CarColor.Red;

    public float Heading { get; init; }

    public DecorKind Decor { get; init; } = DecorKind.Tree;

    /// <summary>The road-block group a new block joins; null for a group of its own.</summary>
    public int? RoadBlockGroup { get; init; }
}
