using System.Collections;
using System.Numerics;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Physics;
using Parkline.Engine.Timing;
using Parkline.Game.Common;
using Parkline.Game.Objects;
using Parkline.Game.Services;

namespace Parkline.Game.Cars;

/// <summary>The car's driving along its samples, its crashes, its recall and return, and its skip onto a spot.</summary>
public sealed partial class Car
{
    /// <summary>The return to the start pose advances its factor by two thirds per second.</summary>
    internal const float ReturnRate = CarPath.ReturnRate;

    /// <summary>A skip glides the car this far per frame, whatever the frame time.</summary>
    internal const float SkipStep = 0.25f;

    /// <summary>
    /// Stops this car for a recall step: from the ordinary state it stops and heads home (kinematic, collider
    /// off); once home and at rest, a second call erases its path. A car parked by a skip ignores it.
    /// </summary>
    public void RecallCar()
    {
        if (parkIndex == ParkState.ParkedBySkip)
        {
            return;
        }

        if (recallIndex == RecallState.Ordinary)
        {
            _path.StopForRecall();
            parkIndex = ParkState.NotParked;
            if (tcollider is not null)
            {
                tcollider.Enabled = false;
            }
        }
        else if (recallIndex == RecallState.BackWithPath && !isMove)
        {
            RecallDrawPath();
            recallIndex = RecallState.BackErased;
        }
    }

    /// <summary>
    /// Parks the car for a level skip on the first free spot of its colour (<see cref="FreeSpot"/>), erasing its path;
    /// it glides there and takes no further part in touches, recalls or skips. A car already parked by a skip, or one
    /// with no free spot of its colour, ignores it: it keeps its collider and its path and plays on, never parked
    /// nowhere or on a spot another car holds.
    /// </summary>
    public void CarIntoTarget()
    {
        if (parkIndex == ParkState.ParkedBySkip || FreeSpot() is not { } spot)
        {
            return;
        }

        RecallDrawPath();
        if (tcollider is not null)
        {
            tcollider.Enabled = false;
        }

        if (player is not null)
        {
            player.IsKinematic = true;
        }

        isTohit = false;

        // A car skipped while driving has no path left to drive; still counted as driving, its spot would never count it.
        isMove = false;

        // Nor does a car skipped on its way home go on returning: a parked car takes no part in the touch handling that
        // brings it home, so it would stay "returning" for the rest of the level, never counted and blocking every undo.
        if (recallIndex == RecallState.Returning)
        {
            recallIndex = RecallState.Ordinary;
            t = 0f;
        }

        parkIndex = ParkState.ParkedBySkip;
        spot.isSomeIntoThis = true;
        target = spot.Transform;
        StartCoroutine(MoveTarget());
    }

    /// <summary>
    /// The first spot of the level, in list order, of this car's colour that is free: it counts no car and no skipped
    /// car is sent to it. Null when there is none (or no manager).
    /// </summary>
    internal ParkPoint? FreeSpot()
    {
        if (manage is null)
        {
            return null;
        }

        foreach (ParkPoint spot in manage.parkPoints)
        {
            if ((int)spot.parkColor == (int)carColor && !spot.IsTaken && !spot.isSomeIntoThis)
            {
                return spot;
            }
        }

        return null;
    }

    /// <summary>Glides the car onto <see cref="target"/> by a fixed step per frame, keeping its heading.</summary>
    internal IEnumerator MoveTarget()
    {
        while (target is { SceneObject.IsAlive: true } && !Points.AreEqual(Transform.Position, target.Position))
        {
            Transform.Position = Points.MoveTowards(Transform.Position, target.Position, SkipStep);
            yield return null;
        }

        yield return null;
    }

    /// <summary>A crash: the car is thrown away from the contact, stops driving and asks for the camera shake.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        // A car on its way home, or standing at its start after a recall, does not crash.
        if (recallIndex != RecallState.Ordinary || player is null || manage is null)
        {
            return;
        }

        string tag = collision.SceneObject.Tag;
        if (tag is not (GameTags.Car or GameTags.Block or GameTags.Garden))
        {
            return;
        }

        AudioManage.Instance.PlayAudio(SoundTags.CarCrash);
        Vector3 contact = collision.Contacts.Count > 0 ? collision.Contacts[0].Point : player.Position;
        if (hitParticle is not null)
        {
            hitParticle.Transform.Position = contact;
            hitParticle.Play();
        }

        Vector3 away = player.Position - contact;
        float distance = away.Length();
        Vector3 n = distance > 1.0e-5f ? away / distance : Vector3.Zero;
        player.Velocity = (n + new Vector3(0f, 2f, 0f)) * collNum;
        player.AngularVelocity = n * collNum;

        isMove = false;
        isTohit = true;
        manage.isShake = true;
    }

    /// <summary>The driving step along the samples.</summary>
    private void SetCarMove() => _path.DriveStep();
}
