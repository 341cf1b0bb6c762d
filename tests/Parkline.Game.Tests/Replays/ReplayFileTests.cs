/*
 * Checks that a replay written by ReplayFile.Write comes back unchanged from ReplayFile.Read, and
 * that unusable input ends in a ReplayFormatException naming the file and the fault. Most damaged
 * cases start from the bytes of Sample: a Set helper overwrites one field at an offset constant,
 * or the array is cut or extended. Sample, the constants and the file layout therefore have to
 * change together. Files live in a temporary folder made per test instance; xUnit creates an
 * instance for each test, so cases share no files.
 */
using System.Buffers.Binary;
using System.Numerics;
using Parkline.Engine.Input;
using Parkline.Engine.Replays;
using Parkline.Game.Replays;
using Parkline.Game.Verification;

namespace Parkline.Game.Tests.Replays;

public sealed class ReplayFileTests : IDisposable
{
    // Offsets into the file of Sample: magic 8, version 2, seed 4, level 4, save length 4 + 3, clock count 4 + 2 × 2.
    private const int VersionAt = 8;
    private const int LevelAt = 14;
    private const int SaveLengthAt = 18;
    /// <summary>
    /// The save of Sample ends here, 18 + 4 + 3 = 25, so a save of another length moves this offset
    /// and those below it.
    /// </summary>
    private const int ClockCountAt = 25;
    private const int FirstReadingAt = 29;
    private const int FrameCountAt = 33;
    private const int FirstFrameAt = 37;
    /// <summary>
    /// Comes straight after the two frames of Sample; the restarts themselves start 4 bytes further
    /// on, as 4-byte integers.
    /// </summary>
    private const int RestartCountAt = FirstFrameAt + (2 * ReplayFile.FrameBytes);

    private readonly string _folder = Directory.CreateTempSubdirectory("parkline-replayfile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Several values sit on an edge the reader must accept: clock readings 0 and 999, a pointer at
    /// exactly 1e6 pixels, the smallest positive float, a repeated restart, and a restart equal to
    /// the frame count of 2. BadFiles steps just over some of the same edges.
    /// </summary>
    private static Replay Sample => new(
        Seed: -123456,
        Level: 4,
        Save: [1, 2, 3],
        ClockReadings: [0, 999],
        Frames:
        [
            new ReplayFrame(1f / 60f, new Vector2(540, 960), new InputSnapshot { Held = true, Pressed = true, Position = new Vector2(100.25f, 200.5f), TouchCount = 1, Platform = RunningPlatform.Android }),
            new ReplayFrame(0.1f, new Vector2(720, 720), new InputSnapshot { Released = true, BackPressed = true, Position = new Vector2(-3f, 1e6f), Movement = new Vector2(float.Epsilon, -7.75f) }),
        ])
    { Restarts = [1, 1, 2] };

    [Fact]
    public void AReplay_ComesBackBitForBit()
    {
        string file = Path.Combine(_folder, "run.replay");
        Replay written = Sample;

        ReplayFile.Write(file, written);
        Replay read = ReplayFile.Read(file);

        // Compared member by member so that the collections are compared by their elements, not by
        // reference.
        Assert.Equal((written.Seed, written.Level), (read.Seed, read.Level));
        Assert.Equal(written.Save, read.Save);
        Assert.Equal(written.ClockReadings, read.ClockReadings);
        Assert.Equal(written.Frames, read.Frames);
        Assert.Equal(written.Restarts, read.Restarts);
        // Pins the layout to its end: 37 bytes before the first frame, two frames, a 4-byte
        // restart count and three 4-byte restarts.
        Assert.Equal(FirstFrameAt + (2 * ReplayFile.FrameBytes) + 4 + (3 * 4), new FileInfo(file).Length);
    }

    /// <summary>
    /// A row holds the case's name, a function that spoils a good file, and text the refusal must
    /// contain. Counts are raised without adding data, so "save bytes" must come from the limit
    /// check and not from running out of bytes. In a frame, the time is at +0, the screen at +4,
    /// the flags at +12, the pointer at +14 and +18, and the vertical movement at +26. Restarts [1,
    /// 1, 2] become [1, 0, 2] for the order case and [1, 1, 3] for the case past the last frame.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> BadFiles() => new()
    {
        { "another kind of file", b => [.. "{\"Gold\":1}"u8], "not a replay file" },
        { "an empty file", b => [], "not a replay file" },
        { "a later version", b => Set16(b, VersionAt, 2), "replay version 2" },
        { "a negative level", b => Set32(b, LevelAt, -1), "level -1" },
        { "a save over the limit", b => Set32(b, SaveLengthAt, ReplayFile.MaxSaveBytes + 1), "save bytes" },
        { "a negative clock count", b => Set32(b, ClockCountAt, -5), "-5 clock readings" },
        { "a clock reading of 1000 ms", b => Set16(b, FirstReadingAt, 1000), "clock reading 1 is 1000" },
        { "a huge frame count", b => Set32(b, FrameCountAt, int.MaxValue), "frames; a replay holds 0 to" },
        { "a frame time that is not a number", b => SetFloat(b, FirstFrameAt, float.NaN), "frame 1: a frame time" },
        { "an empty screen", b => SetFloat(b, FirstFrameAt + 4, 0f), "frame 1: a screen of 0" },
        { "unknown input flags", b => Set8(b, FirstFrameAt + 12, 0x40), "unknown input flags 0x40" },
        { "a pointer at infinity", b => SetFloat(b, FirstFrameAt + 14, float.PositiveInfinity), "a pointer lies within ±1000000 pixels" },
        { "a pointer at the end of the float range", b => SetFloat(b, FirstFrameAt + 14, float.MaxValue), "frame 1: a pointer at (3.4028235E+38, 200.5)" },
        { "a pointer just past a million pixels", b => SetFloat(b, FirstFrameAt + 18, -1_000_001f), "a pointer lies within" },
        { "a movement of minus the float range", b => SetFloat(b, FirstFrameAt + 26, float.MinValue), "moved by (0, -3.4028235E+38)" },
        { "a screen as wide as the float range", b => SetFloat(b, FirstFrameAt + 4, float.MaxValue), "frame 1: a screen of 3.4028235E+38" },
        { "restarts out of order", b => Set32(b, RestartCountAt + 4 + 4, 0), "level restart 2" },
        { "a restart past the last frame", b => Set32(b, RestartCountAt + 4 + 8, 3), "level restart 3" },
        { "a file cut inside the save", b => b[..(SaveLengthAt + 5)], "cut short" },
        { "a file cut inside a frame", b => b[..(FirstFrameAt + 10)], "cut short" },
        { "a file cut before its restarts", b => b[..RestartCountAt], "cut short" },
        { "a byte after the end", b => [.. b, 0], "bytes follow the end" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFile_IsRefusedWithItsNameAndWhatIsWrong(string what, Func<byte[], byte[]> spoil, string expected)
    {
        var good = new MemoryStream();
        ReplayFile.Write(good, Sample);
        string file = Path.Combine(_folder, "bad.replay");
        // ToArray returns a copy, so the spoiling functions may change the array in place.
        File.WriteAllBytes(file, spoil(good.ToArray()));

        var refusal = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(file));

        Assert.StartsWith(file + ": ", refusal.Message, StringComparison.Ordinal);
        // The case name goes into the failure text, since the delegate would not tell which row
        // failed.
        Assert.True(refusal.Message.Contains(expected, StringComparison.Ordinal), $"{what}: {refusal.Message}");
    }

    [Fact]
    public void AFileLargerThanAnyReplay_IsRefusedBeforeItIsRead()
    {
        string file = Path.Combine(_folder, "huge.replay");
        using (FileStream stream = File.Create(file))
        {
            ReplayFile.Write(stream, Sample);
            // One byte over the limit, behind a valid replay: the start of the file gives no
            // reason to refuse it, so the message asserted below must come from the size.
            stream.SetLength(ReplayFile.MaxFileBytes + 1);
        }

        var refusal = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(file));

        Assert.Contains("larger than any replay", refusal.Message, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void AFifo_IsRefusedAtOnce()
    {
        Skip.IfNot(SpecialFiles.Supported, "no FIFOs on this system");
        string file = Path.Combine(_folder, "pipe.replay");
        SpecialFiles.MakeFifo(file);

        // Opening a FIFO for reading can block until a writer appears, so the read runs on another
        // thread and a regression fails after 10 seconds instead of hanging the test run.
        Task<ReplayFormatException> reading = Task.Run(() => Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(file)));
        if (!reading.Wait(TimeSpan.FromSeconds(10)))
        {
            // Lets go of the reader before failing, so that no blocked thread outlives the test.
            SpecialFiles.ReleaseReader(file);
            Assert.Fail("reading a FIFO as a replay did not end");
        }

        Assert.Equal($"{file}: a FIFO, not a replay file", reading.Result.Message);
    }

    [Fact]
    public void AReplayWithoutFrames_IsReadButNotPlayable()
    {
        string file = Path.Combine(_folder, "empty.replay");
        // The restarts are emptied too: with no frames, restarts 1 and 2 would lie past the end
        // and Read would refuse the file for that instead.
        ReplayFile.Write(file, Sample with { Frames = [], Restarts = [] });

        Assert.Empty(ReplayFile.Read(file).Frames);
        var refusal = Assert.Throws<ReplayFormatException>(() => ReplayFile.ReadPlayable(file));

        Assert.Equal($"{file}: the replay has no frames to play", refusal.Message);
    }

    [Fact]
    public void AMissingFile_IsRefusedByName()
    {
        string file = Path.Combine(_folder, "none.replay");

        var refusal = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(file));

        Assert.Equal($"{file}: no such replay file", refusal.Message);
    }

    private static byte[] Set8(byte[] b, int at, byte value)
    {
        b[at] = value;
        return b;
    }

    /// <summary>
    /// Little-endian, as the file stores its numbers; like the other Set helpers it changes the
    /// given array and returns it, so it fits in a lambda.
    /// </summary>
    private static byte[] Set16(byte[] b, int at, ushort value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(at), value);
        return b;
    }

    private static byte[] Set32(byte[] b, int at, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at), value);
        return b;
    }

    private static byte[] SetFloat(byte[] b, int at, float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(at), value);
        return b;
    }
}
