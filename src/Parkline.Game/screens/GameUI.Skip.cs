using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Services;

namespace Parkline.Game.Screens;

/// <summary>
/// The level skip: a rewarded video that sends one car onto a free spot of its colour. A skip that could not help
/// (the board blocked, the level complete, no car left with a free spot) asks for no video and says why.
/// </summary>
public sealed partial class GameUI
{
    /// <summary>The skip button: the click, then the video that pays <see cref="SkipLevel"/>, or, when no skip could help, the reason.</summary>
    public void SendSkipLevel()
    {
        AudioManage.Instance.PlayAudio(SoundTags.ButtonPress);
        if (SkipRefusal() is { } reason)
        {
            ShowMessage(reason);
            return;
        }

        AskVideo(nameof(SkipLevel), VIDEO_TYPE_INDEX.VIDEO_INDEX2);
    }

    /// <summary>
    /// The skip video's reward, once per request: the first car of the level that is not parked and has a free spot
    /// of its colour goes onto the first such spot; nothing while the level is complete or the board is blocked.
    /// </summary>
    public void SkipLevel()
    {
        if (!TakeReward(nameof(SkipLevel)) || SkipRefusal() is not null)
        {
            return;
        }

        SkippableCar()?.CarIntoTarget();
    }

    /// <summary>Why a skip would not help now, in the player's language; null when it would.</summary>
    private string? SkipRefusal()
    {
        if (manage is null)
        {
            return GameTexts.Current.SkipNoCar;
        }

        if (manage.levelComplete)
        {
            return GameTexts.Current.SkipLevelDone;
        }

        if (manage.isMask)
        {
            // The board is blocked by a crash (a panel over it hides the skip button): the recall is the way on.
            return GameTexts.Current.CrashHint;
        }

        return SkippableCar() is null ? GameTexts.Current.SkipNoCar : null;
    }

    /// <summary>The first car in the level's list that is not parked and has a free spot of its colour; null when none has.</summary>
    private Car? SkippableCar()
    {
        if (manage is null)
        {
            return null;
        }

        foreach (Car car in manage.carList)
        {
            if (car.parkIndex == ParkState.NotParked && car.FreeSpot() is not null)
            {
                return car;
            }
        }

        return null;
    }
}
