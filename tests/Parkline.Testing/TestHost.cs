using Parkline.Engine;
using Parkline.Engine.Headless;
using Parkline.Engine.Input;
using Parkline.Engine.Platform;
using Parkline.Engine.Platform.Headless;

namespace Parkline.Testing;

/// <summary>
/// One engine for one test, played headless through a <see cref="HeadlessDriver"/>, with a recording log,
/// audio output and host activity, a fixed clock and a temporary data folder of its own.
/// </summary>
/// <remarks>
/// <para>A component exception is a failure. The driver throws a <see cref="ComponentFailureException"/>
/// after any frame (or build, or scene load) in which a component threw; <see cref="Step"/> does the same for
/// frames stepped by hand; and <see cref="Dispose"/> throws one for every exception not reported yet: those
/// logged outside a frame (a host message, a click handler run by a test), in the last frame when it was
/// stepped on the engine directly, and in the hooks that run while the engine is disposed.</para>
/// <para>A test that means a component to throw says so first, with <see cref="ExpectComponentException{TException}"/>;
/// an expected exception that never comes fails the test at dispose.</para>
/// <para>The engine is entered (<see cref="GameEngine.Enter"/>) from construction to dispose, on the thread that
/// made the host, so a test reads the game's singletons between frames.</para>
/// <para>The data folder is created fresh and deleted at dispose, unless the options name an existing one.</para>
/// </remarks>
public sealed class TestHost : IDisposable
{
    private readonly List<ExpectedComponentException> _expected = [];
    private readonly EngineScope _scope;
    private readonly bool _ownsDataFolder;
    private readonly IHostedEngine _hosted;
    private bool _disposed;

    /// <summary>Makes the engine, its driver and, unless <paramref name="options"/> name one, a fresh data folder.</summary>
    public TestHost(TestHostOptions? options = null)
        : this(options, (services, frameSeconds) => new OwnEngine(services, frameSeconds))
    {
    }

    /// <summary>
    /// Hosts the engine that <paramref name="open"/> makes (a game session, say) over the host's services — its data
    /// folder, recording log, audio and host, fixed clock and seeded generator — and the frame time of the options.
    /// The host disposes what <paramref name="open"/> returned when it is disposed.
    /// </summary>
    public TestHost(TestHostOptions? options, Func<PlatformServices, float, IHostedEngine> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        options ??= new TestHostOptions();
        _ownsDataFolder = options.DataFolder is null;
        DataFolder = options.DataFolder ?? Directory.CreateTempSubdirectory("parkline-test-").FullName;
        Log = new RecordingLog();
        Audio = new RecordingAudio();
        Clock = new FixedClock(0);
        Host = options.WithHostActivity ? new RecordingHost() : null;
        try
        {
            _hosted = open(PlatformServices.Headless(DataFolder, options.Seed) with
            {
                Log = Log,
                Audio = Audio,
                Clock = Clock,
                Host = Host,
            }, options.FrameSeconds);
        }
        catch
        {
            DeleteOwnFolder();
            throw;
        }

        Engine = _hosted.Engine;
        Driver = _hosted.Driver;
        Driver.IsExpectedFailure = TakeExpected;

        // Tests read the game's singletons and static look-ups between frames, as a component would inside one.
        _scope = Engine.Enter();
    }

    /// <summary>The engine played.</summary>
    public GameEngine Engine { get; }

    /// <summary>The driver that steps the engine and fails on component exceptions.</summary>
    public HeadlessDriver Driver { get; }

    /// <summary>The player's data folder for this engine.</summary>
    public string DataFolder { get; }

    /// <summary>Every line the engine and the game logged.</summary>
    public RecordingLog Log { get; }

    /// <summary>Every clip played.</summary>
    public RecordingAudio Audio { get; }

    /// <summary>The wall clock the game reads; a test sets it.</summary>
    public FixedClock Clock { get; }

    /// <summary>The host activity that records the game's calls, or null for a run without one.</summary>
    public RecordingHost? Host { get; }

    /// <summary>
    /// Says that a component will throw <typeparamref name="TException"/> with a message containing
    /// <paramref name="messagePart"/>, <paramref name="times"/> times: those are not failures. Fewer fails the
    /// test at dispose; more fails it where the extra one is reported.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="times"/> is less than one.</exception>
    public void ExpectComponentException<TException>(string messagePart, int times = 1)
        where TException : Exception
    {
        ArgumentNullException.ThrowIfNull(messagePart);
        ArgumentOutOfRangeException.ThrowIfLessThan(times, 1);
        _expected.Add(new ExpectedComponentException(typeof(TException), messagePart, times));
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> with <paramref name="input"/>, then fails on component exceptions.</summary>
    /// <exception cref="ComponentFailureException">A component threw an exception that was not expected.</exception>
    public void Step(float seconds = HeadlessDriver.DefaultFrameSeconds, InputSnapshot input = default)
    {
        Engine.Step(seconds, input);
        Driver.ThrowIfComponentsFailed();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> with no input.</summary>
    /// <exception cref="ComponentFailureException">A component threw an exception that was not expected.</exception>
    public void Steps(int frames, float seconds = HeadlessDriver.DefaultFrameSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (int i = 0; i < frames; i++)
        {
            Step(seconds);
        }
    }

    /// <summary>Fails on component exceptions not reported yet (for exceptions raised outside a frame).</summary>
    /// <exception cref="ComponentFailureException">A component threw an exception that was not expected.</exception>
    public void CheckComponentExceptions()
    {
        Driver.FailOnComponentExceptions = true;
        Driver.ThrowIfComponentsFailed();
    }

    /// <summary>
    /// Ends the engine and deletes the data folder it owns. Throws when a component threw an exception not
    /// reported yet (also while the engine was disposed), or an expected exception never came.
    /// </summary>
    /// <exception cref="ComponentFailureException">As above.</exception>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        try
        {
            try
            {
                CheckComponentExceptions();
            }
            finally
            {
                _scope.Dispose();
                _hosted.Dispose();
            }

            // What the hooks run while the engine was disposed threw.
            CheckComponentExceptions();
            ThrowIfExpectedMissing();
        }
        finally
        {
            DeleteOwnFolder();
        }
    }

    private void DeleteOwnFolder()
    {
        if (_ownsDataFolder && Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }

    private bool TakeExpected(string line) => _expected.Exists(e => e.TryTake(line));

    private void ThrowIfExpectedMissing()
    {
        string[] missing = [.. _expected.Where(e => e.Remaining > 0).Select(e => e.ToString())];
        if (missing.Length > 0)
        {
            throw new ComponentFailureException($"An expected component exception was not thrown: {string.Join("; ", missing)}");
        }
    }
}
