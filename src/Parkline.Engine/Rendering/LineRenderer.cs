using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Engine.Rendering;

/// <summary>
/// A wide line through world points, drawn as a flat strip just above the ground. Its buffer grows as
/// needed and is kept, so refilling it every frame allocates nothing.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    private Vector3[] _positions = new Vector3[64];
    private int _count;

    /// <summary>The number of points in use; setting it keeps existing points and zeroes new ones.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            int n = Math.Max(0, value);
            if (n > _positions.Length)
            {
                Array.Resize(ref _positions, Math.Max(n, _positions.Length * 2));
            }

            if (n > _count)
            {
                Array.Clear(_positions, _count, n - _count);
            }

            _count = n;
        }
    }

    /// <summary>The first <see cref="PositionCount"/> points, world space; valid until the next change of points.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    /// <summary>Width in world units at the first point; the width changes linearly to <see cref="EndWidth"/>.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width in world units at the last point.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>The line's material (its colour and alpha).</summary>
    public Material Material { get; set; } = new("Line", Mathematics.Color.White);

    /// <summary>Sets point <paramref name="index"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside the point count.</exception>
    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
        _positions[index] = position;
    }

    /// <summary>Makes the line exactly <paramref name="positions"/>: sets the point count to their number and copies them in.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>Point <paramref name="index"/>.</summary>
    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
        return _positions[index];
    }
}
