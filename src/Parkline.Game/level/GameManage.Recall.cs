using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Services;

namespace Parkline.Game.Level;

/// <summary>
/// Recall and undo: the first press of a sequence sends every car home and puts the board back; each further
/// press erases the most recently driven path that is left. Each press costs 10 gold, or is given for a
/// full-screen advert.
/// </summary>
public sealed partial class GameManage
{
    /// <summary>The gold a recall press costs; without that much gold the press is paid for by an advert.</summary>
    internal const int RecallPrice = 10;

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

    /// <summary>Takes the price of one press and performs it, or, without enough gold, performs it for an advert.</summary>
    public void CheckCarUndo()
    {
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
        AdsManage.Instance.playerFullVideo(SceneObject, nameof(SendRecall), VIDEO_TYPE_INDEX.VIDEO_INDEX0);
    }

    /// <summary>The reward of the advert of a free press: performs the press. The advert's result does not matter.</summary>
    public void SendRecall() => CompleteRecall();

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
        foreach (Car car in carList)
        {
            if (car.tline is { } line && line.sign == sign && car.recallIndex != RecallState.BackErased && car.carMoveList.Count > 0)
            {
                car.RecallCar();
                ClearLineCar(sign);
                return true;
            }
        }

        foreach (GardenCar garden in GardebCarList)
        {
            if (garden.tline is { } line && line.sign == sign && garden.recallIndex != RecallState.BackErased && garden.carMoveList.Count > 0)
            {
                garden.RecallCar();
                ClearLineCar(sign);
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
