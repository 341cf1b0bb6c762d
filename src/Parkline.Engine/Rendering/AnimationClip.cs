using System.Numerics;

namespace Parkline.Engine.Rendering;

/// <summary>
/// A small tween of the local pose: offsets of position, Euler angles (degrees) and a scale factor,
/// interpolated linearly between keys over <see cref="Duration"/> seconds, looping or holding the last key.
/// </summary>
public sealed record AnimationClip(string Name, float Duration, bool Loop, IReadOnlyList<AnimationKey> Keys)
{
    /// <summary>The pose at time <paramref name="t"/> seconds into the clip.</summary>
    public AnimationKey Sample(float t)
    {
        if (Keys.Count == 0)
        {
            return new AnimationKey(0f, Vector3.Zero, Vector3.Zero, Vector3.One);
        }

        float u = Duration <= 0f ? 1f : (Loop ? (t % Duration) / Duration : Math.Clamp(t / Duration, 0f, 1f));
        AnimationKey previous = Keys[0];
        if (u <= previous.Time)
        {
            return previous;
        }

        // An indexed walk: a foreach over the interface would box an enumerator every frame.
        for (int i = 0; i < Keys.Count; i++)
        {
            AnimationKey next = Keys[i];
            if (next.Time >= u)
            {
                float span = next.Time - previous.Time;
                float f = span <= 0f ? 1f : (u - previous.Time) / span;
                return new AnimationKey(
                    u,
                    Vector3.Lerp(previous.Offset, next.Offset, f),
                    Vector3.Lerp(previous.Euler, next.Euler, f),
                    Vector3.Lerp(previous.Scale, next.Scale, f));
            }

            previous = next;
        }

        return Keys[^1];
    }
}

/// <summary>One key of a clip: at a time from 0 to 1 of the clip, a position offset, Euler angles and a scale.</summary>
public readonly record struct AnimationKey(float Time, Vector3 Offset, Vector3 Euler, Vector3 Scale);
