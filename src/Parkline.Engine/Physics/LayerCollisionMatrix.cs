/*
 * Keeps one int mask per layer, where bit b of mask a says whether the two touch. Both setters
 * write each pair in both directions, so the table stays symmetric and a lookup reads just one
 * mask.
 */
using Parkline.Engine.Core;

namespace Parkline.Engine.Physics;

/// <summary>Which pairs of layers touch each other. Every pair does until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    private const int Everything = -1;

    private readonly int[] _masks = new int[Layers.Count];

    public LayerCollisionMatrix() => Array.Fill(_masks, Everything);

    public void Set(int a, int b, bool collide)
    {
        // Both layers are checked before either mask is written, so a bad b leaves the matrix
        // unchanged.
        Validate(a, nameof(a));
        Validate(b, nameof(b));
        SetBit(a, b, collide);
        SetBit(b, a, collide);
    }

    public bool Get(int a, int b)
    {
        Validate(a, nameof(a));
        Validate(b, nameof(b));
        return Collide(a, b);
    }

    /// <summary>
    /// Overrides earlier settings of other layers too: SetMask(2, 0) also clears bit 2 in mask 5.
    /// </summary>
    public void SetMask(int layer, int mask)
    {
        Validate(layer, nameof(layer));
        for (int other = 0; other < Layers.Count; other++)
        {
            // The test is != 0 rather than > 0 because 1 << 31 is negative.
            bool collide = (mask & (1 << other)) != 0;
            SetBit(layer, other, collide);
            SetBit(other, layer, collide);
        }
    }

    public int GetMask(int layer)
    {
        Validate(layer, nameof(layer));
        return _masks[layer];
    }

    /// <summary>The lookup the contact filter makes inside a step: it never throws, and a layer outside 0–31 touches everything.</summary>
    public bool Collide(int a, int b) =>
        (uint)a >= Layers.Count || (uint)b >= Layers.Count || (_masks[a] & (1 << b)) != 0;

    private static void Validate(int layer, string name)
    {
        // The cast turns -1 into 4294967295, so one comparison rejects both ends of the range.
        if ((uint)layer >= Layers.Count)
        {
            throw new ArgumentOutOfRangeException(name, layer, $"A layer is a number from 0 to {Layers.Count - 1}");
        }
    }

    private void SetBit(int layer, int other, bool collide)
    {
        if (collide)
        {
            _masks[layer] |= 1 << other;
        }
        else
        {
            _masks[layer] &= ~(1 << other);
        }
    }
}
