using System.Globalization;
using System.Numerics;
using System.Text;
using Parkline.Engine.Input;
using Parkline.Engine.Replays;
using Parkline.Game.Files;
using Parkline.Game.Services.Save;

namespace Parkline.Game.Replays;

/// <summary>
/// The replay file (<c>.replay</c>), version 1: little-endian binary, in this order —
/// the 8 bytes <c>PKLNRPLY</c>; a u16 version; an i32 random seed; an i32 level (0: the save's);
/// an i32 save length (0–<see cref="MaxSaveBytes"/>) and the save's bytes; an i32 count of clock readings
/// (0–<see cref="MaxClockReadings"/>) and a u16 (0–999) for each; an i32 frame count
/// (0–<see cref="MaxFrames"/>) and <see cref="FrameBytes"/> bytes for each frame: f32 frame seconds,
/// f32 screen width and height (1–<see cref="MaxScreenPixels"/>), a flags byte (1 held, 2 pressed, 4 released,
/// 8 back, 16 Android), a u8 touch count, f32 pointer x and y (window pixels, y down), f32 movement x and y (pixels,
/// y up), each within ±<see cref="MaxPointerPixels"/>;
/// an i32 count of level restarts (0–<see cref="MaxFrames"/>) and an i32 frame index for each, ascending,
/// none past the frame count. Nothing follows. A replay file is outside input: anything else is refused with a
/// <see cref="ReplayFormatException"/> that names the file.
/// </summary>
public static class ReplayFile
{
    /// <summary>The version this reader reads and the writer writes.</summary>
    public const ushort Version = 1;

    /// <summary>The largest save a replay carries (the save file's own limit).</summary>
    public const int MaxSaveBytes = SaveFileStore.MaxFileBytes;

    /// <summary>The most clock readings a replay carries.</summary>
    public const int MaxClockReadings = 1_000_000;

    /// <summary>The most frames a replay carries (over four and a half hours at 60 frames a second).</summary>
    public const int MaxFrames = 1_000_000;

    /// <summary>The bytes of one frame.</summary>
    public const int FrameBytes = 30;

    /// <summary>The widest and tallest screen a replay may name, in pixels: far beyond any display.</summary>
    public const float MaxScreenPixels = 100_000f;

    /// <summary>The farthest a pointer position or a frame's movement may lie from 0, in pixels: a pointer dragged
    /// far outside the window stays well within it, while a value near the float range would overflow the rays.</summary>
    public const float MaxPointerPixels = 1_000_000f;

    private const byte HeldFlag = 1;
    private const byte PressedFlag = 2;
    private const byte ReleasedFlag = 4;
    private const byte BackFlag = 8;
    private const byte AndroidFlag = 16;
    private const byte KnownFlags = HeldFlag | PressedFlag | ReleasedFlag | BackFlag | AndroidFlag;

    private static readonly byte[] s_magic = "PKLNRPLY"u8.ToArray();

    /// <summary>The largest file the reader opens: a replay with every part at its limit.</summary>
    public static long MaxFileBytes => s_magic.Length + 2 + (4 * 6) + MaxSaveBytes + (2L * MaxClockReadings) + ((long)(FrameBytes + 4) * MaxFrames);

    /// <summary>Writes <paramref name="replay"/> to <paramref name="path"/>, replacing what is there.</summary>
    /// <exception cref="ArgumentException">The replay holds more than a file may.</exception>
    /// <exception cref="IOException">The file cannot be written.</exception>
    public static void Write(string path, Replay replay)
    {
        using FileStream stream = File.Create(path);
        Write(stream, replay);
    }

    /// <summary>Writes <paramref name="replay"/> to <paramref name="stream"/>.</summary>
    /// <exception cref="ArgumentException">The replay holds more than a file may, or a clock reading outside 0–999.</exception>
    public static void Write(Stream stream, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(replay);
        if (replay.Save.Length > MaxSaveBytes || replay.ClockReadings.Count > MaxClockReadings || replay.Frames.Count > MaxFrames)
        {
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture,
                $"A replay holds at most {MaxSaveBytes} save bytes, {MaxClockReadings} clock readings and {MaxFrames} frames; this one {replay.Save.Length}, {replay.ClockReadings.Count} and {replay.Frames.Count}"), nameof(replay));
        }

        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        writer.Write(s_magic);
        writer.Write(Version);
        writer.Write(replay.Seed);
        writer.Write(replay.Level);
        writer.Write(replay.Save.Length);
        writer.Write(replay.Save);
        writer.Write(replay.ClockReadings.Count);
        foreach (int reading in replay.ClockReadings)
        {
            if (reading is < 0 or > 999)
            {
                throw new ArgumentException($"A clock reading is a millisecond 0–999, not {reading}", nameof(replay));
            }

            writer.Write((ushort)reading);
        }

        writer.Write(replay.Frames.Count);
        foreach (ReplayFrame frame in replay.Frames)
        {
            InputSnapshot input = frame.Input;
            writer.Write(frame.Seconds);
            writer.Write(frame.ScreenSize.X);
            writer.Write(frame.ScreenSize.Y);
            writer.Write(FlagsOf(input));
            writer.Write((byte)Math.Clamp(input.TouchCount, 0, byte.MaxValue));
            writer.Write(input.Position.X);
            writer.Write(input.Position.Y);
            writer.Write(input.Movement.X);
            writer.Write(input.Movement.Y);
        }

        writer.Write(replay.Restarts.Count);
        foreach (int restart in replay.Restarts)
        {
            writer.Write(restart);
        }
    }

    /// <summary>Reads the replay at <paramref name="path"/>, which must be a regular file (a FIFO or a device is refused before it is read).</summary>
    /// <exception cref="ReplayFormatException">The file is missing, unreadable, no regular file, too large, of another version, cut short, has bytes after its end or holds a value no run could have.</exception>
    public static Replay Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            if (FileKinds.Of(path) == FileKind.Missing)
            {
                throw new ReplayFormatException($"{path}: no such replay file");
            }

            using FileStream stream = RegularFile.OpenRead(path);
            if (stream.Length > MaxFileBytes)
            {
                throw new ReplayFormatException(string.Create(CultureInfo.InvariantCulture, $"{path}: {stream.Length} bytes is larger than any replay ({MaxFileBytes} bytes at most)"));
            }

            return Read(stream, path);
        }
        catch (NotARegularFileException ex)
        {
            throw new ReplayFormatException($"{path}: {FileKinds.Describe(ex.Kind)}, not a replay file");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"{path}: cannot be read: {ex.Message}");
        }
    }

    /// <summary>Reads the replay at <paramref name="path"/> to play it: as <see cref="Read(string)"/>, and it must hold a frame.</summary>
    /// <exception cref="ReplayFormatException">As for <see cref="Read(string)"/>, or the replay has no frame to play.</exception>
    public static Replay ReadPlayable(string path)
    {
        Replay replay = Read(path);
        return replay.Frames.Count > 0 ? replay : throw new ReplayFormatException($"{path}: the replay has no frames to play");
    }

    /// <summary>Reads a replay from <paramref name="stream"/>; <paramref name="name"/> names it in messages.</summary>
    /// <exception cref="ReplayFormatException">As for <see cref="Read(string)"/>.</exception>
    public static Replay Read(Stream stream, string name)
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        try
        {
            byte[] magic = reader.ReadBytes(s_magic.Length);
            if (!magic.AsSpan().SequenceEqual(s_magic))
            {
                throw Bad(name, "not a replay file (it does not start with PKLNRPLY)");
            }

            ushort version = reader.ReadUInt16();
            if (version != Version)
            {
                throw Bad(name, $"replay version {version}; this game reads version {Version}");
            }

            int seed = reader.ReadInt32();
            int level = reader.ReadInt32();
            if (level < 0)
            {
                throw Bad(name, $"level {level}: a level is 1 or more, or 0 for the save's");
            }

            int saveLength = Count(reader, name, "save bytes", MaxSaveBytes);
            byte[] save = reader.ReadBytes(saveLength);
            if (save.Length != saveLength)
            {
                throw new EndOfStreamException();
            }

            int clockCount = Count(reader, name, "clock readings", MaxClockReadings);
            var readings = new int[clockCount];
            for (int i = 0; i < clockCount; i++)
            {
                readings[i] = reader.ReadUInt16();
                if (readings[i] > 999)
                {
                    throw Bad(name, $"clock reading {i + 1} is {readings[i]}; a millisecond is 0–999");
                }
            }

            int frameCount = Count(reader, name, "frames", MaxFrames);
            var frames = new ReplayFrame[frameCount];
            for (int i = 0; i < frameCount; i++)
            {
                frames[i] = ReadFrame(reader, name, i + 1);
            }

            int restartCount = Count(reader, name, "level restarts", MaxFrames);
            var restarts = new int[restartCount];
            for (int i = 0; i < restartCount; i++)
            {
                restarts[i] = reader.ReadInt32();
                int floor = i == 0 ? 0 : restarts[i - 1];
                if (restarts[i] < floor || restarts[i] > frameCount)
                {
                    throw Bad(name, $"level restart {i + 1} before frame {restarts[i]}: restarts run in order within the {frameCount} frames");
                }
            }

            if (stream.ReadByte() >= 0)
            {
                throw Bad(name, "bytes follow the end of the replay");
            }

            return new Replay(seed, level, save, readings, frames) { Restarts = restarts };
        }
        catch (EndOfStreamException)
        {
            throw Bad(name, "the file is cut short");
        }
    }

    private static ReplayFrame ReadFrame(BinaryReader reader, string name, int number)
    {
        float seconds = reader.ReadSingle();
        var screen = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        byte flags = reader.ReadByte();
        byte touches = reader.ReadByte();
        var position = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        var movement = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw Bad(name, string.Create(CultureInfo.InvariantCulture, $"frame {number}: a frame time of {seconds} s"));
        }

        if (!(screen.X >= 1f && screen.Y >= 1f && screen.X <= MaxScreenPixels && screen.Y <= MaxScreenPixels))
        {
            throw Bad(name, string.Create(CultureInfo.InvariantCulture, $"frame {number}: a screen of {screen.X}×{screen.Y} pixels"));
        }

        if ((flags & ~KnownFlags) != 0)
        {
            throw Bad(name, $"frame {number}: unknown input flags 0x{flags:X2}");
        }

        if (!Within(position.X) || !Within(position.Y) || !Within(movement.X) || !Within(movement.Y))
        {
            throw Bad(name, string.Create(CultureInfo.InvariantCulture,
                $"frame {number}: a pointer at ({position.X}, {position.Y}) moved by ({movement.X}, {movement.Y}): a pointer lies within ±{MaxPointerPixels} pixels"));
        }

        var input = new InputSnapshot
        {
            Held = (flags & HeldFlag) != 0,
            Pressed = (flags & PressedFlag) != 0,
            Released = (flags & ReleasedFlag) != 0,
            BackPressed = (flags & BackFlag) != 0,
            Platform = (flags & AndroidFlag) != 0 ? RunningPlatform.Android : RunningPlatform.Desktop,
            TouchCount = touches,
            Position = position,
            Movement = movement,
        };
        return new ReplayFrame(seconds, screen, input);
    }

    // NaN fails the comparison too.
    private static bool Within(float pixels) => Math.Abs(pixels) <= MaxPointerPixels;

    private static int Count(BinaryReader reader, string name, string what, int max)
    {
        int count = reader.ReadInt32();
        if (count < 0 || count > max)
        {
            throw Bad(name, $"{count} {what}; a replay holds 0 to {max}");
        }

        return count;
    }

    private static byte FlagsOf(InputSnapshot input) => (byte)(
        (input.Held ? HeldFlag : 0)
        | (input.Pressed ? PressedFlag : 0)
        | (input.Released ? ReleasedFlag : 0)
        | (input.BackPressed ? BackFlag : 0)
        | (input.Platform == RunningPlatform.Android ? AndroidFlag : 0));

    private static ReplayFormatException Bad(string name, string what) => new($"{name}: {what}");
}
