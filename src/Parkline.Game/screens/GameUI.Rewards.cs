using Parkline.Game.Services;

namespace Parkline.Game.Screens;

/// <summary>
/// The rewarded videos of the screens: each pays once per request. The host bridge delivers the reward method at the
/// request and again on every result the host reports later, whatever the result; only the delivery made while the
/// request is being asked pays, so a host that reports nothing plays as before and one that reports every result
/// pays no second time.
/// </summary>
public sealed partial class GameUI
{
    /// <summary>The reward method whose video is being asked for; null between requests.</summary>
    private string? _rewardAsked;

    /// <summary>Asks for the video of <paramref name="slot"/> that pays <paramref name="reward"/>, a method of this screen controller.</summary>
    private void AskVideo(string reward, VIDEO_TYPE_INDEX slot)
    {
        _rewardAsked = reward;
        try
        {
            AdsManage.Instance.playVideoAds(SceneObject, reward, slot);
        }
        finally
        {
            _rewardAsked = null;
        }
    }

    /// <summary>True once for the request of <paramref name="reward"/> that is being asked: its delivery pays; any other does nothing.</summary>
    private bool TakeReward(string reward)
    {
        if (_rewardAsked != reward)
        {
            return false;
        }

        _rewardAsked = null;
        return true;
    }
}
