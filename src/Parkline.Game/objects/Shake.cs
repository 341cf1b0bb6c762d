using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Timing;

namespace Parkline.Game.Objects;

/// <summary>
/// Swings its object's local position and local Euler angles about the pose they had when it was switched on,
/// in equal cycles whose amplitude falls off linearly (unless <see cref="fixShake"/>), then puts the pose back
/// and, with <see cref="autoDisable"/>, switches itself off. Switching it on starts a shake.
/// </summary>
public sealed class Shake : Behaviour
{
    /// <summary>Position amplitude per axis, in local units.</summary>
    public Vector3 positionShake;

    /// <summary>Euler-angle amplitude per axis, in degrees.</summary>
    public Vector3 angleShake;

    public float cycleTime = 0.2f;

    /// <summary>Number of cycles of one shake; <see cref="fCycleCount"/> overrides it when above 0.</summary>
    public int cycleCount = 6;

    /// <summary>Every cycle has the full amplitude.</summary>
    public bool fixShake;

    /// <summary>Advance by the unscaled frame time, so the shake runs while the game is paused.</summary>
    public bool unscaleTime;

    /// <summary>Each cycle swings to one side and then the other (a full sine period) rather than out and back.</summary>
    public bool bothDir = true;

    /// <summary>When above 0, replaces <see cref="cycleCount"/> at each start, rounded half to even.</summary>
    public float fCycleCount;

    /// <summary>Switch off once the shake is over.</summary>
    public bool autoDisable = true;

    /// <summary>Seconds into the current cycle, in scaled or unscaled time as <see cref="unscaleTime"/> says.</summary>
    private float currentTime;

    private int curCycle;

    /// <summary>Position amplitude of the current cycle.</summary>
    private Vector3 curPositonShake;

    /// <summary>Angle amplitude of the current cycle.</summary>
    private Vector3 curAngleShake;

    /// <summary>The local position when switched on, put back when the shake ends, restarts or is switched off.</summary>
    private Vector3 startPosition;

    /// <summary>The local Euler angles when switched on, put back when the shake ends, restarts or is switched off.</summary>
    private Vector3 startAngles;

    /// <summary>Its own transform, taken when switched on.</summary>
    private Transform? myTransform;

    /// <summary>Index of the current cycle, for the level's own checks.</summary>
    internal int CurrentCycle => curCycle;

    /// <summary>
    /// Starts the shake again from the first cycle without taking a new rest pose; switches the component on
    /// (which starts a shake) when it is off.
    /// </summary>
    public void Restart()
    {
        if (!Enabled)
        {
            Enabled = true;
            return;
        }

        BeginCycles();
        RestorePose();
    }

    /// <summary>Starts a shake from the current pose.</summary>
    protected override void OnEnable()
    {
        BeginCycles();
        myTransform = Transform;
        startPosition = myTransform.LocalPosition;
        startAngles = myTransform.LocalEulerAngles;
    }

    /// <summary>Puts the rest pose back.</summary>
    protected override void OnDisable() => RestorePose();

    /// <summary>One step along the shake curve.</summary>
    protected override void Update()
    {
        if (curCycle >= cycleCount)
        {
            if (autoDisable)
            {
                Enabled = false;
            }

            return;
        }

        currentTime += unscaleTime ? Time.UnscaledDeltaTime : Time.DeltaTime;

        // A long frame steps through every cycle boundary it crosses, each with its own amplitude.
        while (currentTime >= cycleTime)
        {
            currentTime -= cycleTime;
            curCycle++;
            if (curCycle >= cycleCount)
            {
                RestorePose();
                return;
            }

            if (!fixShake)
            {
                float remaining = cycleCount - curCycle;
                if (!Points.IsZero(positionShake))
                {
                    curPositonShake = positionShake * remaining / cycleCount;
                }

                if (!Points.IsZero(angleShake))
                {
                    curAngleShake = angleShake * remaining / cycleCount;
                }
            }
        }

        float k = bothDir ? 2f * MathF.PI : MathF.PI;
        float s = MathF.Sin(currentTime * k / cycleTime);
        Transform own = myTransform ?? Transform;
        if (!Points.IsZero(positionShake))
        {
            own.LocalPosition = startPosition + (curPositonShake * s);
        }

        if (!Points.IsZero(angleShake))
        {
            own.LocalEulerAngles = startAngles + (curAngleShake * s);
        }
    }

    /// <summary>Back to the first cycle at full amplitude, with the cycle count the shake starts with.</summary>
    private void BeginCycles()
    {
        currentTime = 0f;
        curCycle = 0;
        curPositonShake = positionShake;
        curAngleShake = angleShake;
        ApplyCycleCountOverride();
    }

    private void ApplyCycleCountOverride()
    {
        if (fCycleCount > 0f)
        {
            cycleCount = (int)MathF.Round(fCycleCount, MidpointRounding.ToEven);
        }
    }

    private void RestorePose()
    {
        Transform own = myTransform ?? Transform;
        own.LocalPosition = startPosition;
        own.LocalEulerAngles = startAngles;
    }
}
