using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;

namespace Parkline.Game.Level;

/// <summary>
/// The values a run's end state hashes, each written as its exact bits in a fixed order, so the same state gives
/// the same digest in every process and on every machine.
/// </summary>
public sealed class PlayStateWriter
{
    private readonly List<byte> _bytes = new(4096);

    /// <summary>Adds a whole number.</summary>
    public void Add(long value)
    {
        Span<byte> buffer = stackalloc byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(buffer, value);
        _bytes.AddRange(buffer);
    }

    /// <summary>Adds a whole number.</summary>
    public void Add(int value) => Add((long)value);

    /// <summary>Adds a flag as 1 or 0.</summary>
    public void Add(bool value) => Add(value ? 1L : 0L);

    /// <summary>Adds a number's exact bits.</summary>
    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    /// <summary>Adds a point or a scale, component by component.</summary>
    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    /// <summary>Adds a rotation, component by component.</summary>
    public void Add(Quaternion value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }

    /// <summary>Adds the count of <paramref name="points"/> and then each of them, so two lists never run together.</summary>
    public void Add(IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        Add(points.Count);
        foreach (Vector3 point in points)
        {
            Add(point);
        }
    }

    /// <summary>The first 16 hex digits of a SHA-256 over everything added so far.</summary>
    public string Digest() => Convert.ToHexStringLower(SHA256.HashData([.. _bytes]))[..16];
}
