using Parkline.Engine.Input;
using Parkline.Game.Common;

namespace Parkline.Game.Cars;

/// <summary>The car's touch handling: taking the car up, recording its path, restarting at the release, redrawing.</summary>
public sealed partial class Car
{
    /// <summary>A provisional point is recorded once the finger is farther than this from the last point.</summary>
    internal const float PointSpacing = CarPath.PointSpacing;

    /// <summary>A point becomes an anchor once it is farther than this from the last anchor.</summary>
    internal const float AnchorSpacing = CarPath.AnchorSpacing;

    /// <summary>
    /// Erases the drawn path: the recorded points, the driving list and the line. A car parked by a skip
    /// keeps what it has.
    /// </summary>
    public void RecallDrawPath()
    {
        if (parkIndex != ParkState.ParkedBySkip)
        {
            _path.Erase();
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

        bool held = CarPath.Held();
        if (held && PointerInput.GetMouseButtonDown(0))
        {
            Press();
        }

        if (_path.ReleaseRestarts())
        {
            StartDriving();
        }

        _path.Drag(held);
        _path.Redraw();
        if (recallIndex == RecallState.Returning)
        {
            _path.ReturnStep();
        }
    }

    /// <summary>Every car drops its drag at a press; the car whose touch box is hit begins a new path.</summary>
    private void Press()
    {
        isTouchPoint = false;
        isCanSlider = false;
        if (!_path.PressHitsTouchBox())
        {
            return;
        }

        isTouchPoint = true;
        _path.BeginPath();
        manage!.currentCar = this;
    }

    /// <summary>Back to the start pose and off along the samples of the latest drawing; a freshly drawn path joins the undo order.</summary>
    private void StartDriving()
    {
        _path.Restart();
        isTohit = false;
        if (isTouchPoint)
        {
            _path.MarkFreshPath();
        }
    }
}
