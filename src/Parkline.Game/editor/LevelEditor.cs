using System.Globalization;
using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Headless;
using Parkline.Engine.Platform;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Editor.Scene;
using Parkline.Game.Level;
using Parkline.Game.MyLevels;
using Parkline.Game.Session;
using Parkline.Game.Verification;

namespace Parkline.Game.Editor;

/// <summary>
/// The level editor and "my levels", as a window shows them: the editor's own session (its scene: the tools, the
/// panels and the place of the top view, <see cref="EditorScreen"/>), the level being made (<see cref="Document"/>),
/// and, while a level is played, the game session of that play: the editor's test (which records the solution), a
/// level of "my levels", or the answer the search found. <see cref="Engine"/> is the engine in front, which the
/// window steps and draws; after each step the window calls <see cref="AfterStep"/>. Saving proves the level first
/// (<see cref="OwnLevelProof"/>, on another thread) and writes it to "my levels" only when it passes; a level that
/// fails can be kept as a draft. Nothing here touches the player's progress: every play keeps temporary progress of
/// its own, and the player's game is not stepped while the editor is open.
/// </summary>
/// <remarks>Used from the window's thread only, as its sessions are; the proofs run on their own threads.</remarks>
public sealed class LevelEditor : IDisposable
{
    /// <summary>How many of "my levels" one page of the panel lists.</summary>
    public const int RowsPerPage = 6;

    private readonly LevelEditorOptions _options;
    private readonly GameSession _editorSession;
    private readonly MyLevelProofs _proofs;
    private GameSession? _play;
    private OwnLevelPlay? _playing;
    private PlayKind _playKind;
    private LevelFile _savedLevel;
    private LevelFile? _provenLevel;
    private Task<OwnLevelVerdict>? _proof;
    private string? _proofText;
    private CancellationTokenSource? _proofCancel;
    private volatile int _proofStep;
    private bool _disposed;

    private LevelEditor(LevelEditorOptions options)
    {
        _options = options;
        Folder = new MyLevelsFolder(options.DataFolder);
        _proofs = new MyLevelProofs(options.ContentRoot);
        Document = LevelDocument.Empty(Folder.FreeName("my-level"));
        _savedLevel = Document.Level;
        _editorSession = GameSession.Start(new GameSessionOptions
        {
            ContentRoot = options.ContentRoot,
            Language = options.Language,
            Log = options.Log,
            Audio = options.Audio,
            ScreenSize = options.ScreenSize,
            LoadScene = false,
            FailOnComponentExceptions = options.FailOnComponentExceptions,
            Content = engine => engine.Scenes.Register(SceneNames.EditorScene, e => EditorSceneBuilder.Build(e, this)),
        });
    }

    /// <summary>The level being made.</summary>
    public LevelDocument Document { get; private set; }

    /// <summary>The player's own levels, under the data folder.</summary>
    public MyLevelsFolder Folder { get; }

    /// <summary>The engine in front: a play's while one is under way, else the editor's.</summary>
    public GameEngine Engine => (_play ?? _editorSession).Engine;

    /// <summary>The driver of the engine in front (what the tests play it through).</summary>
    public HeadlessDriver Driver => (_play ?? _editorSession).Driver;

    /// <summary>The editor's own session.</summary>
    public GameSession EditorSession => _editorSession;

    /// <summary>The play under way, or null while the editor is in front.</summary>
    public GameSession? Play => _play;

    /// <summary>What is being played, while a play is under way.</summary>
    public PlayKind Playing => _play is null ? PlayKind.None : _playKind;

    /// <summary>The tool a press on the board uses.</summary>
    public EditorTool Tool { get; private set; } = EditorTool.Car;

    /// <summary>The colour new cars and spots take, and a picked car or spot is given.</summary>
    public CarColor Colour { get; private set; } = CarColor.Red;

    /// <summary>The kind of decor the decor tool places.</summary>
    public DecorKind DecorKind { get; private set; } = DecorKind.Tree;

    /// <summary>The panel open over the board, if any.</summary>
    public EditorPanel Panel { get; private set; }

    /// <summary>The last message to the player (an edit refused, a save done), in the editor's language; empty for none.</summary>
    public string Message { get; private set; } = string.Empty;

    /// <summary>Goes up at every change the editor's screen shows but the document does not hold (tool, panel, message, proof).</summary>
    public int StateVersion { get; private set; }

    /// <summary>The wall being drawn (its two ends, snapped), for the top view; null when none is.</summary>
    public (GroundPoint From, GroundPoint To)? PendingWall { get; internal set; }

    /// <summary>The window should close the editor: its close button was pressed (unsaved work was kept as a draft).</summary>
    public bool CloseAsked { get; private set; }

    /// <summary>While the search's answer is played: the finger that plays it, which the window uses in place of the mouse.</summary>
    public AnswerFinger? Finger { get; private set; }

    /// <summary>The level as it stands was proven and saved.</summary>
    public bool Proven => ReferenceEquals(_provenLevel, Document.Level);

    /// <summary>The level as it stands differs from what was last opened, saved or kept as a draft.</summary>
    public bool Unsaved => !ReferenceEquals(_savedLevel, Document.Level);

    /// <summary>The top view is shown: the editor is in front with no panel over the board.</summary>
    public bool BoardShown => _play is null && Panel == EditorPanel.None;

    /// <summary>The proof of the last save, while it runs and after; null before the first save.</summary>
    public Task<OwnLevelVerdict>? Proof => _proof;

    /// <summary>The check the proof running now is at.</summary>
    public ProofStep? ProofStep => _proof is { IsCompleted: false } ? (ProofStep)_proofStep : null;

    /// <summary>The verdict of the last proof, once it is done.</summary>
    public OwnLevelVerdict? Verdict => _proof is { IsCompletedSuccessfully: true } done ? done.Result : null;

    /// <summary>The files of "my levels" the panel lists, with their proofs, as read when the panel was last opened.</summary>
    public IReadOnlyList<MyLevelEntry> Entries { get; private set; } = [];

    /// <summary>Why the folder of "my levels" could not be listed, or null.</summary>
    public string? ListProblem { get; private set; }

    /// <summary>The page of "my levels" shown, from 0.</summary>
    public int Page { get; private set; }

    /// <summary>The editor's texts.</summary>
    public GameTexts Texts => GameTexts.Of(_editorSession.Engine);

    /// <summary>The top view's place on the editor's canvas and scale for the level as it stands.</summary>
    public BoardView View => BoardView.Of(Document.Level.Board, EditorLayout.BoardCentre, EditorLayout.BoardSize);

    /// <summary>What a new thing is placed with now.</summary>
    public PlaceSettings Settings => new()
    {
        Colour = Colour,
        Decor = DecorKind,
        RoadBlockGroup = Document.Selected is { Kind: ObjectKind.RoadBlock } block ? block.Index : null,
    };

    /// <summary>
    /// Opens the editor as <paramref name="options"/> say: on their level (a copy of it, under their name) or on an empty
    /// board, or on the "my levels" panel; its scene is loaded and no frame has run.
    /// </summary>
    public static LevelEditor Open(LevelEditorOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var editor = new LevelEditor(options);
        try
        {
            if (options.Level is { } level)
            {
                editor.Document = new LevelDocument(level, options.Name is { } name && MyLevelsFolder.IsName(name) ? name : editor.Folder.FreeName(options.Name ?? options.NameStem ?? "level"));
                editor._savedLevel = level;
            }

            editor._editorSession.LoadScene(SceneNames.EditorScene);
            if (options.ShowMyLevels)
            {
                editor.ShowMyLevels();
            }

            return editor;
        }
        catch
        {
            editor.Dispose();
            throw;
        }
    }

    /// <summary>The work of the frame just stepped: a play left, a proof done, the list's proofs. Call after every step.</summary>
    public void AfterStep()
    {
        if (_play is not null)
        {
            if (_playing is { LeaveAsked: true })
            {
                EndPlay();
            }

            return;
        }

        if (_proof is { IsCompleted: true } && _proofText is not null)
        {
            TakeProof();
        }
    }

    /// <summary>Waits for the proof under way (a test's, a tool's), then takes its verdict as the next step would.</summary>
    public void WaitForProof()
    {
        if (_proof is { } proof)
        {
            try
            {
                proof.Wait();
            }
            catch (AggregateException)
            {
                // Taken below as the step would: the panel says it.
            }

            AfterStep();
        }
    }

    // The tools and the thing picked.

    /// <summary>Chooses <paramref name="tool"/>; choosing the decor tool again takes the next kind of decor, and the road-block tool starts a new group.</summary>
    public void ChooseTool(EditorTool tool)
    {
        if (tool == EditorTool.Decor && Tool == EditorTool.Decor)
        {
            DecorKind = (DecorKind)(((int)DecorKind + 1) % Enum.GetValues<DecorKind>().Length);
        }

        if (tool != EditorTool.Select)
        {
            Document.Select(null);
        }

        Tool = tool;
        Changed();
    }

    /// <summary>
    /// Chooses the colour of new cars and spots; with the select tool it gives it to the car or spot picked (with a tool
    /// that places, the thing just placed stays as it is, so a row of cars of different colours is placed colour by colour).
    /// </summary>
    public void ChooseColour(CarColor colour)
    {
        Colour = colour;
        if (Tool == EditorTool.Select && Document.Selected is { Kind: ObjectKind.Car or ObjectKind.Spot } picked)
        {
            Tell(Document.Recolour(picked, colour));
        }

        Changed();
    }

    /// <summary>Turns the thing picked one step clockwise.</summary>
    public void TurnPicked() => Tell(Document.Selected is { } picked ? Document.Turn(picked) : EditOutcome.Refused(RefusalKind.NothingPicked));

    /// <summary>Removes the thing picked.</summary>
    public void DeletePicked() => Tell(Document.Selected is { } picked ? Document.Delete(picked) : EditOutcome.Refused(RefusalKind.NothingPicked));

    /// <summary>Makes the crate picked fixed if it was loose, loose if it was fixed.</summary>
    public void SwapPickedCrate() => Tell(Document.Selected is { } picked ? Document.SwapCrateKind(picked) : EditOutcome.Refused(RefusalKind.NothingPicked));

    /// <summary>Makes the group of the road block picked rise <paramref name="seconds"/> later (or sooner, when negative).</summary>
    public void ShiftUpTime(float seconds)
    {
        if (Document.Selected is not { Kind: ObjectKind.RoadBlock } picked)
        {
            Tell(EditOutcome.Refused(RefusalKind.NothingPicked));
            return;
        }

        float now = Document.Level.RoadBlocks[picked.Index].UpTime;
        Tell(Document.SetUpTime(picked, MathF.Round((now + seconds) * 2f) / 2f));
    }

    public void Undo()
    {
        if (_play is null && Document.Undo())
        {
            Say(string.Empty);
        }
    }

    public void Redo()
    {
        if (_play is null && Document.Redo())
        {
            Say(string.Empty);
        }
    }

    /// <summary>Says in words why an edit was refused; an edit made clears the message.</summary>
    public void Tell(EditOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(outcome);
        Say(outcome.Refusal is { } refusal ? Words(refusal) : string.Empty);
    }

    // The board panel.

    public void OpenBoardPanel() => Open(EditorPanel.Board);

    /// <summary>Grows (or with negative steps shrinks) the board by <paramref name="across"/> and <paramref name="along"/> steps of <see cref="EditorGrid.BoardStep"/>.</summary>
    public void ResizeBoard(int across, int along)
    {
        BoardEntry board = Document.Level.Board;
        Tell(Document.Resize(board.Width + (across * EditorGrid.BoardStep), board.Depth + (along * EditorGrid.BoardStep)));
    }

    public void SwapGround() => Tell(Document.SetGround(Document.Level.Board.Ground == GroundStyle.Asphalt ? GroundStyle.Paving : GroundStyle.Asphalt));

    /// <summary>Takes the next grid spacing of <see cref="EditorGrid.Steps"/>.</summary>
    public void NextGridStep()
    {
        int at = EditorGrid.Steps.ToList().IndexOf(Document.GridStep);
        Document.GridStep = EditorGrid.Steps[(at + 1) % EditorGrid.Steps.Count];
        Changed();
    }

    /// <summary>Closes the panel open over the board; the proof panel stops a proof still running.</summary>
    public void ClosePanel()
    {
        if (Panel == EditorPanel.Proof && _proof is { IsCompleted: false })
        {
            _proofCancel?.Cancel();
        }

        Open(EditorPanel.None);
    }

    // Test and save.

    /// <summary>Plays the level being made in the game scene, recording the drags that win it as its solution.</summary>
    public void Test()
    {
        if (Document.PlayFault is { } fault)
        {
            Say(string.Format(CultureInfo.InvariantCulture, Texts.EditorFormatFault, $"{fault.Field}: {fault.Problem}"));
            return;
        }

        StartPlay(Document.Level, Document.Name, PlayKind.Test, null);
    }

    /// <summary>
    /// Proves the level as it stands, on another thread, with the proof panel open; <see cref="AfterStep"/> takes the
    /// verdict: a level that passes is saved to "my levels", one that fails stays on the panel with every check it failed.
    /// </summary>
    public void Save()
    {
        if (_proof is { IsCompleted: false })
        {
            return;
        }

        string text = LevelFileWriter.Write(Document.Level);
        string name = Document.Name;
        string contentRoot = _options.ContentRoot;
        _proofCancel = new CancellationTokenSource();
        CancellationToken cancel = _proofCancel.Token;
        _proofText = text;
        _proofStep = (int)Verification.ProofStep.File;
        _proof = Task.Run(() => OwnLevelProof.CheckText(contentRoot, text, name, progress: step => _proofStep = (int)step, cancel: cancel), cancel);
        Open(EditorPanel.Proof);
    }

    /// <summary>Keeps the level as it stands as a draft in "my levels" (never as a proven level).</summary>
    public void KeepDraft()
    {
        try
        {
            Folder.Save(Document.Name, LevelFileWriter.Write(Document.Level), draft: true);
            _savedLevel = Document.Level;
            Say(string.Format(CultureInfo.InvariantCulture, Texts.ProofDraftKept, Document.Name));
        }
        catch (IOException ex)
        {
            Say(string.Format(CultureInfo.InvariantCulture, Texts.ProofWriteFailed, ex.Message));
        }

        Open(EditorPanel.None);
    }

    /// <summary>Plays the answer the last proof's search found, by a finger, on the level the proof played.</summary>
    public void PlaySearchAnswer()
    {
        if (Verdict is { SearchAnswer: { } answer, File: { } level })
        {
            StartPlay(level, Document.Name, PlayKind.Answer, answer);
        }
    }

    /// <summary>The close button: unsaved work is kept as a draft, and the window closes the editor.</summary>
    public void RequestClose()
    {
        KeepUnsavedWork();
        CloseAsked = true;
        Changed();
    }

    // My levels.

    /// <summary>Opens the "my levels" panel: the folder read again, each level's proof begun unless known.</summary>
    public void ShowMyLevels()
    {
        IReadOnlyList<MyLevelFile> files = Folder.List(out string? problem);
        ListProblem = problem;
        Entries = [.. files.Select(f => new MyLevelEntry(f, _proofs.Of(f)))];
        Page = Math.Clamp(Page, 0, Math.Max(0, (Entries.Count - 1) / RowsPerPage));
        Open(EditorPanel.MyLevels);
    }

    /// <summary>Turns the list's page by <paramref name="pages"/>.</summary>
    public void TurnPage(int pages)
    {
        Page = Math.Clamp(Page + pages, 0, Math.Max(0, (Entries.Count - 1) / RowsPerPage));
        Changed();
    }

    /// <summary>Plays entry <paramref name="index"/> of the list, when it is proven.</summary>
    public void PlayEntry(int index)
    {
        if (index >= 0 && index < Entries.Count && Entries[index] is { State: MyLevelState.Proven, File.Level: { } level } entry)
        {
            StartPlay(level, entry.File.Name, PlayKind.MyLevel, null);
        }
    }

    /// <summary>Opens entry <paramref name="index"/> of the list in the editor (the work open before is kept as a draft when unsaved).</summary>
    public void EditEntry(int index)
    {
        if (index < 0 || index >= Entries.Count || Entries[index].File is not { Level: { } level } file)
        {
            return;
        }

        KeepUnsavedWork();
        Document = new LevelDocument(level, file.Name);
        _savedLevel = level;
        _provenLevel = Entries[index].State == MyLevelState.Proven ? level : null;
        Open(EditorPanel.None);
    }

    /// <summary>Starts a new level on an empty board (the work open before is kept as a draft when unsaved).</summary>
    public void NewLevel()
    {
        KeepUnsavedWork();
        Document = LevelDocument.Empty(Folder.FreeName("my-level"));
        _savedLevel = Document.Level;
        _provenLevel = null;
        Tool = EditorTool.Car;
        Open(EditorPanel.None);
    }

    /// <summary>Ends the plays and the proofs; unsaved work is kept as a draft.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        KeepUnsavedWork();
        _proofCancel?.Cancel();
        _proofs.Dispose();
        _play?.Dispose();
        _editorSession.Dispose();
    }

    /// <summary>The message of a refusal, in the editor's language.</summary>
    public string Words(EditRefusal refusal)
    {
        ArgumentNullException.ThrowIfNull(refusal);
        GameTexts t = Texts;
        return refusal.Kind switch
        {
            RefusalKind.Full => Format(t.EditorFull, LimitName(refusal.Limit ?? LimitKind.CarsTogether), refusal.Max),
            RefusalKind.OffBoard => t.EditorOffBoard,
            RefusalKind.DecorPlacement => Format(t.EditorDecorPlace, BoardSpace.DecorReach),
            RefusalKind.BoardSize => Format(t.EditorBoardSize, EditorGrid.MinBoardSide, BoardSpace.MaxWidth, BoardSpace.MaxDepth),
            RefusalKind.LeavesThingsOff => t.EditorLeavesThingsOff,
            RefusalKind.WallTooShort => t.EditorWallTooShort,
            RefusalKind.UpTimeRange => Format(t.EditorUpTimeRange, RoadBlockGroupEntry.MaxUpTime),
            RefusalKind.NothingPicked => t.EditorNothingPicked,
            _ => t.EditorNotForThis,
        };
    }

    /// <summary>What the editor calls the things a cap counts.</summary>
    public string LimitName(LimitKind limit)
    {
        GameTexts t = Texts;
        return limit switch
        {
            LimitKind.CarsTogether => t.LimitCarsTogether,
            LimitKind.Spots => t.LimitSpots,
            LimitKind.Coins => t.LimitCoins,
            LimitKind.Keys => t.LimitKeys,
            LimitKind.Walls => t.LimitWalls,
            LimitKind.RoadBlocks => t.LimitRoadBlocks,
            LimitKind.Crates => t.LimitCrates,
            LimitKind.Decor => t.LimitDecor,
            _ => t.LimitSolutionPoints,
        };
    }

    internal static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    internal void Say(string message)
    {
        Message = message;
        Changed();
    }

    private void Changed() => StateVersion++;

    private void Open(EditorPanel panel)
    {
        Panel = panel;
        Changed();
    }

    private void KeepUnsavedWork()
    {
        if (!Unsaved)
        {
            return;
        }

        try
        {
            Folder.Save(Document.Name, LevelFileWriter.Write(Document.Level), draft: true);
            _savedLevel = Document.Level;
            _options.Log?.Info($"the level editor kept {Document.Name} as a draft in {Folder.DraftsFolder}");
        }
        catch (IOException ex)
        {
            _options.Log?.Error($"the level editor could not keep {Document.Name} as a draft: {ex.Message}");
        }
    }

    private void StartPlay(LevelFile level, string name, PlayKind kind, IReadOnlyList<SolutionPath>? answer)
    {
        var play = new OwnLevelPlay(name, recordsSolution: kind == PlayKind.Test, fromTheEditor: kind != PlayKind.MyLevel);
        GameSession session = GameSession.Start(new GameSessionOptions
        {
            ContentRoot = _options.ContentRoot,
            Language = _options.Language,
            Log = _options.Log,
            Audio = _options.Audio,
            ScreenSize = _editorSession.Engine.ScreenSize,
            Level = OwnLevelPlay.LevelNumber,
            Skin = _options.Skin,
            FailOnComponentExceptions = _options.FailOnComponentExceptions,
            Content = engine => OwnLevelPlay.Register(engine, level, play),
        });
        _play = session;
        _playing = play;
        _playKind = kind;
        Finger = answer is null ? null : new AnswerFinger(answer);
        Changed();
    }

    private void EndPlay()
    {
        PlayKind kind = _playKind;
        OwnLevelPlay? played = _playing;
        _play?.Dispose();
        _play = null;
        _playing = null;
        Finger = null;
        if (kind == PlayKind.Test)
        {
            if (played?.Recorded is { Count: > 0 } recorded)
            {
                EditOutcome taken = Document.SetSolution(recorded);
                Say(taken.Done ? Format(Texts.OwnLevelRecorded, recorded.Count) : Words(taken.Refusal!));
            }

            Open(EditorPanel.None);
        }
        else if (kind == PlayKind.MyLevel)
        {
            ShowMyLevels();
        }
        else
        {
            Open(EditorPanel.Proof);
        }
    }

    private void TakeProof()
    {
        string text = _proofText!;
        _proofText = null;
        if (_proof is not { IsCompletedSuccessfully: true } done)
        {
            // Cancelled (the panel was closed) or failed in a way the proof could not put in words.
            if (_proof?.Exception is { } failure)
            {
                _options.Log?.Error($"the proof of {Document.Name} failed: {failure.InnerException?.Message ?? failure.Message}");
                Say(Format(Texts.ProofWriteFailed, failure.InnerException?.Message ?? failure.Message));
            }

            return;
        }

        OwnLevelVerdict verdict = done.Result;
        if (!verdict.Passed || verdict.File is null || text != LevelFileWriter.Write(Document.Level))
        {
            Changed();
            return;
        }

        try
        {
            Folder.Save(Document.Name, text, draft: false);
            _proofs.Remember(text, verdict);
            _savedLevel = Document.Level;
            _provenLevel = Document.Level;
            Say(Format(Texts.ProofSavedAs, Document.Name));
        }
        catch (IOException ex)
        {
            Say(Format(Texts.ProofWriteFailed, ex.Message));
        }
    }
}

/// <summary>How a <see cref="LevelEditor"/> is opened.</summary>
public sealed record LevelEditorOptions
{
    /// <summary>The content folder (sounds, texts, the game scene).</summary>
    public string ContentRoot { get; init; } = GameContent.DefaultRoot;

    /// <summary>The player's data folder: "my levels" are in its <c>levels/</c>. The player's save in it is never read or written.</summary>
    public required string DataFolder { get; init; }

    public GameLanguage Language { get; init; } = GameLanguage.Chinese;

    public ILog? Log { get; init; }

    public IAudioOutput? Audio { get; init; }

    /// <summary>The window's size when the editor opens.</summary>
    public Vector2 ScreenSize { get; init; } = new(720, 1280);

    /// <summary>The skin the cars wear in a play (the player's own).</summary>
    public int Skin { get; init; }

    /// <summary>The level to open (a copy: its file is not written); null for an empty board.</summary>
    public LevelFile? Level { get; init; }

    /// <summary>The opened level's name in "my levels", used as it is: a save replaces the level of that name (the level opened from there).</summary>
    public string? Name { get; init; }

    /// <summary>Without <see cref="Name"/>: the start of a name not yet taken in "my levels" ("level-5-copy", "level-5-copy-2" …).</summary>
    public string? NameStem { get; init; }

    /// <summary>Open on the "my levels" panel.</summary>
    public bool ShowMyLevels { get; init; }

    /// <summary>Whether a component's exception fails a step (tests) or is only kept and logged (the window).</summary>
    public bool FailOnComponentExceptions { get; init; } = true;
}

/// <summary>The panels the editor opens over its board.</summary>
public enum EditorPanel
{
    None,

    /// <summary>The board's size, ground and grid.</summary>
    Board,

    /// <summary>The proof of a save, while it runs and after.</summary>
    Proof,

    /// <summary>The list of "my levels".</summary>
    MyLevels,
}

/// <summary>What a play of the editor plays.</summary>
public enum PlayKind
{
    None,

    /// <summary>The editor's test of the level being made, which records its solution.</summary>
    Test,

    /// <summary>A proven level of "my levels".</summary>
    MyLevel,

    /// <summary>The answer the search found, played by a finger.</summary>
    Answer,
}
