using System.Diagnostics;
using System.Numerics;
using Parkline.Desktop.App.Frames;
using Parkline.Desktop.Audio;
using Parkline.Desktop.Editor;
using Parkline.Desktop.Host;
using Parkline.Desktop.Input;
using Parkline.Desktop.Rendering;
using Parkline.Desktop.Window;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Game.Content;
using Parkline.Game.Replays;
using Parkline.Game.Screens;
using Parkline.Game.Services;
using Parkline.Game.Session;
using Raylib_cs;

namespace Parkline.Desktop.App;

/// <summary>
/// The game on the desktop, once started (<see cref="DesktopStart"/>): the window, the sound card and the desktop
/// host around one game session, whose frame loop it runs — input in from the run's frame source, one engine
/// step, the frame drawn — until the window closes or, in a smoke run, for a set number of frames.
/// </summary>
internal sealed class DesktopApp : IDisposable
{
    private readonly GameWindow _window;
    private readonly RaylibAudioOutput _audio;
    private readonly FrameRenderer _renderer;
    private readonly PointerTracker _pointer = new();
    private readonly InputGate _gate = new();
    private readonly WindowPolls _polls;
    private ReplayRecording? _recording;
    private IFrameSource _frames;
    private EditorWindow? _editor;
    private bool _editorEndsTheRun;

    internal DesktopApp(GameWindow window, RaylibAudioOutput audio, HostOverlay overlay, GameSession session, FrameRenderer renderer)
    {
        _window = window;
        _audio = audio;
        Overlay = overlay;
        Session = session;
        _renderer = renderer;
        _polls = new WindowPolls(window);
        _frames = new PlayerFrames(_polls);
    }

    /// <summary>The game played in the window.</summary>
    public GameSession Session { get; }

    /// <summary>The engine stepped and drawn: the level editor's while it is open, else the game's.</summary>
    public GameEngine Engine => _editor?.Engine ?? Session.Engine;

    public HostOverlay Overlay { get; }

    public bool ShouldClose => _window.ShouldClose;

    /// <summary>How long the last frame's drawing took on this thread, in milliseconds, before the buffer swap.</summary>
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>Where the frames come from now.</summary>
    public IFrameSource Frames => _frames;

    /// <summary>True while the solution being played has every path drawn and the level is not over.</summary>
    public bool SolutionDriving => Solution?.Driving == true;

    private SolutionPlay? Solution => (_frames is RecordingFrames recorded ? recorded.Inner : _frames) is SolutionFrames solution ? solution.Play : null;

    /// <summary>From now on the run is recorded (the session must read <paramref name="recording"/>'s clock).</summary>
    public void Record(ReplayRecording recording)
    {
        _recording = recording ?? throw new ArgumentNullException(nameof(recording));
        Play(_frames);
    }

    /// <summary>From the next frame on, the frames come from <paramref name="frames"/> (recorded, when the run is).</summary>
    public void Play(IFrameSource frames)
    {
        ArgumentNullException.ThrowIfNull(frames);
        IFrameSource inner = frames is RecordingFrames recorded ? recorded.Inner : frames;
        _frames = _recording is null ? inner : new RecordingFrames(inner, _recording);
    }

    /// <summary>
    /// Loads the game scene at <paramref name="level"/> and from the next frame on plays its reference solution in
    /// place of the mouse (see <see cref="SolutionPlay"/>); false, with the reason, when the level has no readable solution.
    /// </summary>
    public bool PlaySolution(int level, out string error)
    {
        SolutionPlay? solution = SolutionPlay.Load(GameContent.DefaultRoot, level, out error);
        if (solution is null)
        {
            return false;
        }

        solution.Start(Engine);
        Play(new SolutionFrames(solution));
        return true;
    }

    /// <summary>
    /// Opens the skin shop over the board, as its button does, and keeps the solution being played from
    /// starting the level again under it; false when the scene has no shop to open.
    /// </summary>
    public bool OpenShopOverSolution()
    {
        using (Engine.Enter())
        {
            if (Engine.SceneServices.Get<GameUI>() is not { } ui)
            {
                return false;
            }

            ui.IntoSkinLayer();
        }

        if (Solution is { } solution)
        {
            solution.Hold = true;
        }

        return true;
    }

    /// <summary>
    /// Opens the level editor in place of the game, as <paramref name="start"/> says; the game is not stepped while it
    /// is open (the level under way is left unsaved, as a skin change leaves it), and closing the editor loads the
    /// player's level again, or with <paramref name="endsTheRun"/> closes the window. False, with the reason, when the
    /// level file to open cannot be read.
    /// </summary>
    public bool OpenEditor(EditorStart start, bool endsTheRun, out string error)
    {
        error = string.Empty;
        if (_editor is not null)
        {
            return true;
        }

        _editor = EditorWindow.Open(Session, _audio, GameWindow.Size, start, out error);
        _editorEndsTheRun = endsTheRun;
        return _editor is not null;
    }

    /// <summary>
    /// Runs frames until the window closes, <paramref name="frames"/> have run or the frame source has none left;
    /// the last frame is written to <paramref name="screenshot"/> when one is asked for. A player's run advances the
    /// game in fixed steps for the time that passed (<see cref="FixedSteps"/>); a smoke run of a set number of frames
    /// steps once a frame, as fast as it can. A player's run waits for the next frame (60 a second) polling the
    /// window's events, so that what is shorter than a frame is seen (<see cref="WindowPolls"/>). Returns the exit code.
    /// </summary>
    public int Loop(int? frames, string? screenshot)
    {
        var steps = new FixedSteps();
        long frameStart = Stopwatch.GetTimestamp();
        long frameTicks = (long)(Stopwatch.Frequency * (double)FixedSteps.StepSeconds);
        long nextFrame = frameStart;
        for (int frame = 1; !ShouldClose; frame++)
        {
            long now = Stopwatch.GetTimestamp();
            int due = frames is null ? steps.Take(Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds) : 1;
            frameStart = now;

            // A replay's last frames are not stepped past its end.
            due = _frames.FramesLeft is int left ? Math.Clamp(left, 1, due) : due;
            bool last = (frames is int n && frame >= n) || _frames.FramesLeft <= due;
            if (!Frame(due, last ? screenshot : null, out string error))
            {
                Console.Error.WriteLine($"parkline: {error}");
                return 1;
            }

            if (frame == 1)
            {
                StartTimes.Mark("first frame");
            }

            if (last)
            {
                break;
            }

            if (frames is null)
            {
                // Behind, the next frame starts at once and the beat starts again from it.
                nextFrame = Math.Max(nextFrame + frameTicks, Stopwatch.GetTimestamp());
                _polls.PollUntil(nextFrame);
            }
        }

        return 0;
    }

    /// <summary>
    /// One drawn frame: the keys and the pointer are read, the engine steps <paramref name="steps"/> fixed steps (the
    /// first with what was read, the later ones with no new edges: held stays held; a scripted finger is read again
    /// for each step, as the tools play it), the host's overlay advances, and the frame is drawn (and, when asked,
    /// written to a PNG file before it is shown).
    /// </summary>
    public bool Frame(int steps, string? screenshot, out string error)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        error = string.Empty;
        Vector2 screen = GameWindow.Size;
        Engine.ScreenSize = screen;
        InputSnapshot input = ReadInput(screen, _polls.ReadKeys());
        float seconds = 0f;
        for (int step = 0; step < steps; step++)
        {
            if (step > 0)
            {
                input = _frames.ScriptedPointer || _editor?.FingerPlays == true ? ReadInput(screen, keys: default) : input.Idle();
            }

            seconds += _frames.Step(Engine, FixedSteps.StepSeconds, input);
        }

        AfterEditorStep();
        _audio.Update();
        Overlay.Advance(seconds);

        long drawStart = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        _renderer.Draw(Engine, Overlay, screen);
        _editor?.Draw(screen);
        LastDrawMilliseconds = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
        bool written = screenshot is null || ScreenCapture.TryWrite(screenshot, out error);
        Raylib.EndDrawing();
        _polls.Collect();
        return written;
    }

    /// <summary>Writes the skins' pictures, as the shop shows them, into <paramref name="folder"/>; false with the reason when it cannot.</summary>
    public bool WriteSkinPictures(string folder, out string error) => _renderer.WriteSkinPictures(folder, out error);

    /// <summary>
    /// Ends a run once its frames stop (the close button, a signal, the last frame asked for): the player's progress
    /// is saved (<see cref="SaveProgress"/>; not in the session's own temporary folder), then a recorded or replayed
    /// run writes the recording to <paramref name="recordFile"/> and prints the end state (the line
    /// <c>replay FILE</c> prints for the same run); false, with the reason on the error output, when the recording
    /// cannot be written.
    /// </summary>
    public bool Finish(string? recordFile)
    {
        if (Session.Options.DataFolder is not null)
        {
            SaveProgress(Session.Engine);
        }

        if (_recording is not null && recordFile is not null)
        {
            Replay replay = _recording.ToReplay();
            try
            {
                ReplayFile.Write(recordFile, replay);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
            {
                Console.Error.WriteLine($"parkline: cannot write the replay {recordFile}: {ex.Message}");
                return false;
            }

            Console.WriteLine($"recorded {replay.Frames.Count} frames to {recordFile}");
        }

        if (_recording is not null || _frames is ReplayFrames)
        {
            Console.WriteLine($"end state: {EndState.Of(Session.Engine)}");
        }

        return true;
    }

    /// <summary>
    /// Writes the progress of <paramref name="engine"/>'s player to the save file, on the thread that steps the
    /// engine, between frames. The game saves most changes as they happen, but a coin's gold is paid after the
    /// frame's updates and saved on the next frame: a window closed right then would lose it. Does nothing when
    /// the game never loaded the progress, so no save file is made for a run that played none. A failed write is
    /// logged by the save and not thrown.
    /// </summary>
    internal static void SaveProgress(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        using EngineScope scope = engine.Enter();
        SceneObject.FindFirstObjectByType<PlayerData>()?.Save();
    }

    /// <summary>Closes the window at the end of the frame, as its close button does (Ctrl+C, a polite kill).</summary>
    public void RequestQuit() => _window.RequestQuit();

    public void Dispose()
    {
        _editor?.Dispose();
        Session.Dispose();
        _renderer.Dispose();
        _audio.Dispose();
        _window.Dispose();
    }

    /// <summary>The editor's work after its steps; a closed editor gives the window back to the game, at the player's level loaded again.</summary>
    private void AfterEditorStep()
    {
        if (_editor is null)
        {
            return;
        }

        _editor.AfterStep();
        if (!_editor.CloseAsked)
        {
            return;
        }

        _editor.Dispose();
        _editor = null;
        if (_editorEndsTheRun)
        {
            RequestQuit();
        }
        else
        {
            Session.LoadLevel();
        }
    }

    private InputSnapshot ReadInput(Vector2 screen, KeyCommands keys)
    {
        if (keys.ToggleFullscreen)
        {
            _window.ToggleFullscreen();
        }

        if (keys.ToggleMute)
        {
            _audio.Muted = !_audio.Muted;
            Overlay.ShowToast(_audio.Muted ? Overlay.Texts.Muted : Overlay.Texts.SoundOn);
        }

        if (_editor is null && _frames is PlayerFrames && _recording is null && (keys.OpenEditor || keys.OpenMyLevels))
        {
            OpenEditor(new EditorStart { LevelPlayed = keys.OpenEditor, MyLevels = keys.OpenMyLevels }, endsTheRun: false, out _);
        }

        _editor?.HandleKeys(keys);
        bool back = keys.Back && !Overlay.HandleBack();
        InputSnapshot pointer = _pointer.Next(_editor?.Pointer(screen) ?? _frames.Pointer(Engine, screen), back);
        bool blocked = Overlay.BlocksGame;
        if (blocked)
        {
            Overlay.HandlePointer(OverlayLayout.FromScreen(pointer.Position, screen), pointer.Pressed, pointer.Released);
        }

        return _gate.Pass(pointer, blocked);
    }
}
