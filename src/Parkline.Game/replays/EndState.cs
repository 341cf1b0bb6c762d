using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Game.Cars;
using Parkline.Game.Level;
using Parkline.Game.Services;

namespace Parkline.Game.Replays;

/// <summary>
/// Where a run ended, to tell two runs apart bit for bit: the frame count; the exact position and rotation
/// of every live physics body (every car among them) in scene order; each car's move, recall and park
/// state; the level manager's counters (spots filled, complete, crashed, recall and undo state); and the
/// player's gold, keys and level. <see cref="Digest"/> hashes all of it; the rest is for people to read.
/// </summary>
/// <param name="Frame">The engine's frame count.</param>
/// <param name="Level">The player's level.</param>
/// <param name="Gold">The player's gold.</param>
/// <param name="Keys">The player's keys.</param>
/// <param name="SpotsFilled">Spots holding a car of their colour, or -1 without a game scene.</param>
/// <param name="Bodies">Live physics bodies.</param>
/// <param name="Digest">The first 16 hex digits of a SHA-256 over every value above and the bodies' exact poses.</param>
public sealed record EndState(long Frame, int Level, int Gold, int Keys, int SpotsFilled, int Bodies, string Digest)
{
    /// <summary>The end state of <paramref name="engine"/> now (enters it to read the player's progress).</summary>
    public static EndState Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        using EngineScope scope = engine.Enter();
        var bytes = new List<byte>(4096);
        Add(bytes, engine.Clock.FrameCount);

        int bodies = 0;
        foreach (SceneObject obj in engine.Objects)
        {
            if (obj.IsAlive && obj.GetComponent<Rigidbody>() is not null)
            {
                bodies++;
                Add(bytes, obj.Transform.Position);
                Add(bytes, obj.Transform.Rotation);
            }
        }

        GameManage? manage = engine.SceneServices.Get<GameManage>();
        if (manage is not null)
        {
            Add(bytes, manage.completeNum, manage.levelComplete ? 1 : 0, manage.isMask ? 1 : 0, manage.recallIndex, manage.undoIndex);
            foreach (Car car in manage.carList)
            {
                Add(bytes, car.isMove ? 1 : 0, car.recallIndex, car.parkIndex);
            }
        }

        PlayerData player = PlayerData.Instance;
        Add(bytes, player.level, player.goldValue, player.keyValue, player.currentLevel);
        string digest = Convert.ToHexStringLower(SHA256.HashData([.. bytes]))[..16];
        return new EndState(engine.Clock.FrameCount, player.level, player.goldValue, player.keyValue, manage?.completeNum ?? -1, bodies, digest);
    }

    /// <summary>One line: "frame 300, level 1, gold 0, keys 0, spots 0, 3 bodies, digest 0123456789abcdef".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"frame {Frame}, level {Level}, gold {Gold}, keys {Keys}, spots {SpotsFilled}, {Bodies} bodies, digest {Digest}");

    private static void Add(List<byte> bytes, params long[] values)
    {
        Span<byte> buffer = stackalloc byte[8];
        foreach (long value in values)
        {
            BinaryPrimitives.WriteInt64LittleEndian(buffer, value);
            bytes.AddRange(buffer);
        }
    }

    private static void Add(List<byte> bytes, params int[] values)
    {
        foreach (int value in values)
        {
            Add(bytes, (long)value);
        }
    }

    private static void Add(List<byte> bytes, Vector3 v) => Add(bytes, Bits(v.X), Bits(v.Y), Bits(v.Z));

    private static void Add(List<byte> bytes, Quaternion q) => Add(bytes, Bits(q.X), Bits(q.Y), Bits(q.Z), Bits(q.W));

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
}
