using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;

namespace Parkline.Engine.Rendering;

/// <summary>A burst of particles played at its object's position.</summary>
public sealed class ParticleEffect : Behaviour
{
    /// <summary>The particles' colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How many particles one burst throws.</summary>
    public int Count { get; set; } = 16;

    /// <summary>How long one burst lasts, in seconds.</summary>
    public float Duration { get; set; } = 0.6f;

    /// <summary>The particles' start speed in units per second.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>The particles' size in world units.</summary>
    public float ParticleSize { get; set; } = 0.08f;

    /// <summary>How many times the effect was played.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The game time of the latest play, or −1.</summary>
    public double LastPlayTime { get; private set; } = -1;

    /// <summary>Where the latest burst started.</summary>
    public Vector3 LastPlayPosition { get; private set; }

    /// <summary>True while the latest burst is still showing.</summary>
    public bool IsPlaying => LastPlayTime >= 0 && Engine.Clock.Time - LastPlayTime < Duration;

    /// <summary>Starts a burst at the object's current position.</summary>
    public void Play()
    {
        PlayCount++;
        LastPlayTime = Engine.Clock.Time;
        LastPlayPosition = Transform.Position;
    }

    /// <summary>Ends the burst at once.</summary>
    public void Stop() => LastPlayTime = -1;
}
