using System.Numerics;
using System.Runtime.InteropServices;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;
using Parkline.Game.Common;
using Parkline.Game.Services;

namespace Parkline.Game.Cars;

/// <summary>The car's touch handling: taking the car up, recording its path, restarting at the release, redrawing.</summary>
public sealed partial class Car
{
    /// <summary>A provisional point is recorded once the finger is farther than this from the last point.</summary>
    internal const float PointSpacing = 0.15f;

    /// <summary>A point becomes an anchor once it is farther than this from the last anchor.</summary>
    internal const float AnchorSpacing = 0.35f;

    /// <summary>
    /// Erases the drawn path: the recorded points, the driving list and the line. A car parked by a skip
    /// keeps what it has.
    /// </summary>
    public void RecallDrawPath()
    {
        if (parkIndex == ParkState.ParkedBySkip)
        {
            return;
        }

        pathList.Clear();
        moveList.Clear();
        carMoveList.Clear();
        if (lineRenderer is not null)
        {
            lineRenderer.PositionCount = 0;
        }
    }

    /// <summary>The per-frame touch handling, in its fixed order: guard, press, release, drag, redraw, return.</summary>
    private void SetControl()
    {
        // Board input is blocked after a crash (until a recall) and for a car parked by a skip.
        if (manage is null || manage.isMask || parkIndex == ParkState.ParkedBySkip)
        {
            return;
        }

        // On a phone a second finger makes the pointer count as not held.
        bool held = PointerInput.GetMouseButton(0)
            && (PointerInput.Platform != RunningPlatform.Android || PointerInput.TouchCount == 1);

        if (held && PointerInput.GetMouseButtonDown(0))
        {
            Press();
        }

        if (manage.isTouchRect && recallIndex != RecallState.Returning && PointerInput.GetMouseButtonUp(0) && pathList.Count >= 2)
        {
            StartDriving();
        }

        if (held && isCanSlider && (PointerInput.GetAxis("Mouse X") != 0f || PointerInput.GetAxis("Mouse Y") != 0f))
        {
            manage.isTouchRect = true;
            GetTouchPoint();
        }

        if (pathList.Count >= 2)
        {
            if (TargetV3.Length != pathList.Count)
            {
                TargetV3 = new Vector3[pathList.Count];
            }

            CollectionsMarshal.AsSpan(pathList).CopyTo(TargetV3);
            DrawPathHelper(TargetV3);
        }

        if (recallIndex == RecallState.Returning)
        {
            ReturnStep();
        }
    }

    /// <summary>Every car drops its drag at a press; the car whose touch box is hit begins a new path.</summary>
    private void Press()
    {
        isTouchPoint = false;
        isCanSlider = false;
        if (touchBox is null || !PointerRay.Cast(_touchBoxMask, out RaycastHit hit) || hit.Collider.SceneObject.Name != touchBox.SceneObject.Name)
        {
            return;
        }

        isTouchPoint = true;
        isCanSlider = true;
        recallIndex = RecallState.Ordinary;
        pathList.Clear();
        moveList.Clear();
        lastPos = initPos;
        endPos = initPos;

        // The finger point of the last drag may lie on a spot of this car's colour, which would end the new
        // drag before the finger moves; the new path begins at the car's start.
        silpPoint = initPos;
        pathList.Add(initPos);
        moveList.Add(initPos);
        if (lineRenderer is not null)
        {
            lineRenderer.PositionCount = 0;
        }

        manage!.currentCar = this;
        manage.recallIndex = RecallSequence.FullRecallNext;
    }

    /// <summary>Back to the start pose and off along the samples of the latest drawing.</summary>
    private void StartDriving()
    {
        if (player is not null)
        {
            player.Velocity = Vector3.Zero;
            player.AngularVelocity = Vector3.Zero;
            player.Position = initPos;
            player.Rotation = rotate;
        }

        carItem = 1;
        isMove = true;
        isTohit = false;
        recallIndex = RecallState.Ordinary;
        carMoveList.Clear();
        carMoveList.AddRange(linrPath);

        // Without samples (a smoothing of zero) there is no first sample to stand on.
        if (player is not null && carMoveList.Count > 0)
        {
            player.Position = new Vector3(carMoveList[0].X, player.Position.Y, carMoveList[0].Z);
        }

        if (!isTouchPoint || tline is null)
        {
            return;
        }

        PlayerData.Instance.isCanRecall = true;
        List<Line> lines = manage!.lines;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].sign == tline.sign)
            {
                lines.RemoveAt(i);
                break;
            }
        }

        // The lines stay in the order of their latest drawing, newest last, for the undo steps.
        lines.Add(tline);
        if (tline.sign >= 1 && tline.sign <= manage.lineCar.Length)
        {
            manage.lineCar[tline.sign - 1] = true;
        }
    }

    /// <summary>Records the ground point under the finger: provisional points every 0.15, anchors more than 0.35 apart.</summary>
    private void GetTouchPoint()
    {
        if (!PointerRay.Cast(_groundMask, out RaycastHit hit))
        {
            return;
        }

        if (!isCanSlider || hit.Collider.SceneObject.Name != SceneNames.Ground)
        {
            return;
        }

        Vector3 point = hit.Point;
        silpPoint = point;
        if (Vector3.Distance(point, lastPos) > PointSpacing)
        {
            // The throttle lets the phone buzz at most once per 0.05 s while points are recorded.
            if (!manage!.isVibrator)
            {
                AdsManage.Instance.GetShock();
                manage.isVibrator = true;
            }

            pathList.Add(point);
            lastPos = point;
        }

        if (Vector3.Distance(point, endPos) > AnchorSpacing)
        {
            moveList.Add(point);
            lastPos = point;
            endPos = point;

            // The anchors replace the provisional points recorded since the previous anchor.
            pathList.Clear();
            pathList.AddRange(moveList);
        }
    }
}
