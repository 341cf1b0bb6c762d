using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Services;

namespace Parkline.Game.Level;

/// <summary>
/// Recall and undo: the first press of a sequence sends every car home and puts the board back; each further
/// press erases the most recently driven path that is left. Each press that changes something costs 10 gold,
/// or is given for a full-screen advert (on a level of the player's own every press is free); a press that changes nothing (a full recall of an untouched board, an
/// undo step with no path left to erase) is free and only moves the sequence on.
/// </summary>
public sealed partial class GameManage
{
    /// <summary>The gold a recall press costs; without that much gold the press is paid for by an advert.</summary>
    internal const int RecallPrice = 10;

    /// <summary>How far across the board a car may stand from its start and still count as standing there, in world units.</summary>
    private const float AtStartTolerance = 0.01f;

    /// <summary>True only while the advert of a free press is being asked for: its one delivery performs the press.</summary>
    private bool _recallAsked;

    /// <summary>The recall button's click handler: nothing once the level is complete or recalling is switched off, and, once a full recall was made, nothing while a car is still on its way home.</summary>
    public void SetRecall()
    {
        if (levelComplete || !PlayerData.Instance.isCanRecall)
        {
            return;
        }

        AudioManage.Instance.PlayAudio(SoundTags.ButtonPress);

        // An undo step erases the path of a car that is home, so it waits until none is on its way.
        if (recallIndex == RecallSequence.FullRecallNext || GetIsUndo())
        {
            CheckCarUndo();
        }
    }

    /// <summary>True when no car and no garden car is on its way back to its start.</summary>
    public bool GetIsUndo()
    {
        foreach (Car car in carList)
        {
            if (car.recallIndex == RecallState.Returning)
            {
                return false;
            }
        }

        foreach (GardenCar garden in GardebCarList)
        {
            if (garden.recallIndex == RecallState.Returning)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Takes the price of one press and performs it, or, without enough gold, performs it for an advert. A press
    /// that would change nothing on the board is performed free, with no message and no advert.
    /// </summary>
    public void CheckCarUndo()
    {
        // On a level of the player's own nothing is paid or earned: a press is free.
        if (!PressChangesTheBoard() || uI is { PlaysOwnLevel: true })
        {
            CompleteRecall();
            return;
        }

        PlayerData data = PlayerData.Instance;
        if (data.goldValue >= RecallPrice)
        {
            data.goldValue -= RecallPrice;
            uI?.ShowNoGold(true);
            CompleteRecall();
            data.Save();
            return;
        }

        uI?.ShowNoGold(false);

        // The bridge delivers "SendRecall" back to this object before it returns: the press is not kept waiting.
        _recallAsked = true;
        try
        {
            AdsManage.Instance.playerFullVideo(SceneObject, nameof(SendRecall), VIDEO_TYPE_INDEX.VIDEO_INDEX0);
        }
        finally
        {
            _recallAsked = false;
        }
    }

    /// <summary>
    /// The reward of the advert of a free press: performs the press, once per advert asked for. The bridge delivers it
    /// again on every result the host reports later; those deliveries do nothing, whatever the result says.
    /// </summary>
    public void SendRecall()
    {
        if (!_recallAsked)
        {
            return;
        }

        _recallAsked = false;
        CompleteRecall();
    }

    /// <summary>
    /// True when a press of the recall button would change something now: the level is not complete, recalling is
    /// allowed, no car is still on its way home from a full recall, and the press has something to recall or erase.
    /// The button looks dimmed otherwise.
    /// </summary>
    public bool RecallWouldAct()
    {
        if (levelComplete || !PlayerData.Instance.isCanRecall)
        {
            return false;
        }

        if (recallIndex != RecallSequence.FullRecallNext && !GetIsUndo())
        {
            return false;
        }

        return PressChangesTheBoard();
    }

    /// <summary>
    /// True when the next press would change the board: a full recall unless every car and garden car stands at its
    /// start, ordinary and with no path to drive (a car a skip parked takes no part in a recall); an undo step when it
    /// finds a path to erase.
    /// </summary>
    private bool PressChangesTheBoard()
    {
        if (recallIndex == RecallSequence.FullRecallNext)
        {
            foreach (Car car in carList)
            {
                if (car.parkIndex != ParkState.ParkedBySkip && !Untouched(car.recallIndex, car.isMove, car.carMoveList.Count, car.Transform.Position, car.initPos))
                {
                    return true;
                }
            }

            foreach (GardenCar garden in GardebCarList)
            {
                if (!Untouched(garden.recallIndex, garden.isMove, garden.carMoveList.Count, garden.Transform.Position, garden.initPos))
                {
                    return true;
                }
            }

            return false;
        }

        for (int index = Math.Min(undoIndex, lines.Count - 1); index >= 0; index--)
        {
            if (FindPathOf(lines[index].sign, out _, out _))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Untouched(int recallState, bool driving, int pathSamples, System.Numerics.Vector3 position, System.Numerics.Vector3 start) =>
        recallState == RecallState.Ordinary && !driving && pathSamples == 0
        && MathF.Abs(position.X - start.X) <= AtStartTolerance && MathF.Abs(position.Z - start.Z) <= AtStartTolerance;

    /// <summary>A full recall when no sequence is under way, otherwise one undo step.</summary>
    public void CompleteRecall()
    {
        if (recallIndex == RecallSequence.FullRecallNext)
        {
            FullRecall();
        }
        else
        {
            UndoStep();
        }
    }

    private void FullRecall()
    {
        completeNum = 0;
        foreach (Car car in carList)
        {
            car.RecallCar();
        }

        foreach (GardenCar garden in GardebCarList)
        {
            garden.RecallCar();
        }

        ResetLevelObjects();
        isMask = false;
        recallIndex = RecallSequence.UndoSteps;
        undoIndex = lines.Count - 1;
        uI?.SetUndoScale();
    }

    /// <summary>
    /// Erases the path of the car whose line is at <see cref="undoIndex"/>. Lines with no driven path left
    /// (a car whose path was erased earlier and not driven since) are passed over towards the front, so a
    /// press never charges for nothing while a driven path remains. The sequence ends once none remains,
    /// also when the only flags left belong to cars whose paths a skip erased.
    /// </summary>
    private void UndoStep()
    {
        bool erased = false;
        for (int index = Math.Min(undoIndex, lines.Count - 1); index >= 0 && !erased; index--)
        {
            if (TryErasePathOf(lines[index].sign))
            {
                undoIndex = index - 1;
                erased = true;
            }
        }

        if (!erased || !isLineCar())
        {
            recallIndex = RecallSequence.FullRecallNext;
            PlayerData.Instance.isCanRecall = false;
        }
    }

    /// <summary>Erases the path of the first car, then garden car, with this line sign that is home with a path.</summary>
    private bool TryErasePathOf(int sign)
    {
        if (!FindPathOf(sign, out Car? car, out GardenCar? garden))
        {
            return false;
        }

        car?.RecallCar();
        garden?.RecallCar();
        ClearLineCar(sign);
        return true;
    }

    /// <summary>The first car, else garden car, with this line sign whose path an undo step would erase.</summary>
    private bool FindPathOf(int sign, out Car? car, out GardenCar? garden)
    {
        car = null;
        garden = null;
        foreach (Car candidate in carList)
        {
            if (candidate.tline is { } line && line.sign == sign && candidate.recallIndex != RecallState.BackErased && candidate.carMoveList.Count > 0)
            {
                car = candidate;
                return true;
            }
        }

        foreach (GardenCar candidate in GardebCarList)
        {
            if (candidate.tline is { } line && line.sign == sign && candidate.recallIndex != RecallState.BackErased && candidate.carMoveList.Count > 0)
            {
                garden = candidate;
                return true;
            }
        }

        return false;
    }

    private void ClearLineCar(int sign)
    {
        if (sign >= 1 && sign <= lineCar.Length)
        {
            lineCar[sign - 1] = false;
        }
    }
}
