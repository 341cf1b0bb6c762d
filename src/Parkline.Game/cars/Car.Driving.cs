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
    internal const float ReturnRate = 0.6666667f;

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
            if (player is not null)
            {
                player.Velocity = Vector3.Zero;
                player.AngularVelocity = Vector3.Zero;
            }

            recallIndex = RecallState.Returning;
            isMove = false;
            parkIndex = ParkState.NotParked;
            if (tcollider is not null)
            {
                tcollider.Enabled = false;
            }

            if (player is not null)
            {
                player.IsKinematic = true;
            }
        }
        else if (recallIndex == RecallState.BackWithPath && !isMove)
        {
            RecallDrawPath();
            recallIndex = RecallState.BackErased;
        }
    }

    /// <summary>
    /// Parks the car for a level skip on the first spot of its colour, erasing its path; it glides there and
    /// takes no further part in touches, recalls or skips. A car already parked by a skip ignores it.
    /// </summary>
    public void CarIntoTarget()
    {
        if (parkIndex == ParkState.ParkedBySkip)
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
        if (manage is null)
        {
            return;
        }

        foreach (ParkPoint spot in manage.parkPoints)
        {
            if ((int)spot.parkColor == (int)carColor)
            {
                parkIndex = ParkState.ParkedBySkip;
                spot.isSomeIntoThis = true;
                target = spot.Transform;
                StartCoroutine(MoveTarget());
                return;
            }
        }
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

    /// <summary>
    /// The driving step: turn along the chord between the previous and the next sample, and move towards the
    /// next sample by at most speed × frame time, so that at most one sample is reached per frame.
    /// </summary>
    private void SetCarMove()
    {
        // The path may have been erased while the car was driving.
        if (!isMove || player is null || carItem < 1 || carItem >= carMoveList.Count)
        {
            return;
        }

        Vector3 next = carMoveList[carItem];
        Vector3 chord = Points.Flat(next) - Points.Flat(carMoveList[carItem - 1]);

        // Two samples on top of each other give no direction: the car keeps its heading.
        if (!Points.IsZero(chord))
        {
            player.Rotation = Rotations.LookRotation(chord, Vector3.UnitY);
        }

        player.Position = Points.MoveTowards(player.Position, next, speed * Time.DeltaTime);
        if (Points.AreEqual(player.Position, next))
        {
            carItem++;
            if (carItem >= carMoveList.Count)
            {
                isMove = false;
                carItem = 1;
            }
        }
    }

    /// <summary>One step home: the factor grows by two thirds per second, so the car is home within 1.5 s.</summary>
    private void ReturnStep()
    {
        if (player is null)
        {
            return;
        }

        t += Time.DeltaTime * ReturnRate;
        float factor = Math.Clamp(t, 0f, 1f);
        player.Position = Vector3.Lerp(player.Position, initPos, factor);
        player.Rotation = Rotations.Nlerp(player.Rotation, rotate, factor);
        if (!Points.AreEqual(player.Position, initPos))
        {
            return;
        }

        recallIndex = RecallState.BackWithPath;
        t = 0f;
        player.IsKinematic = false;
        if (tcollider is not null)
        {
            tcollider.Enabled = true;
        }

        player.Position = initPos;
        player.Rotation = rotate;
    }
}
