using Parkline.Game.Cars;
using Parkline.Game.Common;
using Parkline.Game.Services;

namespace Parkline.Game.Screens;

/// <summary>The level skip: a rewarded video that sends one car onto its spot.</summary>
public sealed partial class GameUI
{
    /// <summary>The skip button: asks for the video that pays <see cref="SkipLevel"/>.</summary>
    public void SendSkipLevel()
    {
        AudioManage.Instance.PlayAudio(SoundTags.ButtonPress);
        AdsManage.Instance.playVideoAds(SceneObject, nameof(SkipLevel), VIDEO_TYPE_INDEX.VIDEO_INDEX2);
    }

    /// <summary>The skip video's reward: the first car of the level that is not parked goes onto its spot; nothing while the level is complete or the board is blocked.</summary>
    public void SkipLevel()
    {
        if (manage is null || manage.levelComplete || manage.isMask)
        {
            return;
        }

        foreach (Car car in manage.carList)
        {
            if (car.parkIndex == ParkState.NotParked)
            {
                car.CarIntoTarget();
                return;
            }
        }
    }
}
