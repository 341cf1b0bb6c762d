/*
 * Takes a service's Instance, destroys its SceneObject, steps the engine and takes Instance again,
 * then checks what the new instance holds. The step stands between the two accesses so that the
 * destruction has gone through. PlayerData and AdsManage are changed beforehand, so state leaking
 * from the old instance would show up in the new one.
 */
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Game.Services;

namespace Parkline.Game.Tests.Services;

/// <summary>A long-lived service whose object was destroyed counts as absent: the next use makes a fresh one, set up as on first use.</summary>
public sealed class DestroyedServiceInstanceTests
{
    [Fact]
    public void PlayerData_Destroyed_NextUseLoadsAFreshOneFromTheFile()
    {
        using var game = new ServiceTestEngine();
        PlayerData first = PlayerData.Instance;
        first.goldValue = 42;
        first.level = 7;
        first.Save();
        first.goldValue = 999; // never saved: the fresh instance must not see it

        SceneObject.Destroy(first.SceneObject);
        game.Step();
        PlayerData fresh = PlayerData.Instance;

        Assert.False(first.IsAlive);
        Assert.NotSame(first, fresh);
        Assert.True(fresh.IsAlive);
        Assert.Equal("PlayerData", fresh.Name);
        // Both numbers can only come from the save file, as first-start values would give gold 0
        // and level 1.
        Assert.Equal((42, 7), (fresh.goldValue, fresh.level));
        Assert.Same(fresh, PlayerData.Instance);
    }

    [Fact]
    public void AdsManage_Destroyed_NextUseTalksToTheHostAgainInModeThree()
    {
        using var game = new ServiceTestEngine();
        AdsManage first = AdsManage.Instance;
        first.setCPSwitchValue("0");
        first.setAdsSwitch(3, 1, false);

        SceneObject.Destroy(first.SceneObject);
        game.Step();
        AdsManage fresh = AdsManage.Instance;
        // The message is addressed by object name, so it arrives only if the fresh object is again
        // called "AdsManage". The value 2 also differs from the "0" given to the old instance.
        game.Engine.DeliverHostMessage("AdsManage", "setCPSwitchValue", "2");

        Assert.NotSame(first, fresh);
        Assert.Same(game.Host, fresh.androidJavaObject);
        // The old instance had a switch turned off through setAdsSwitch. That must not carry over
        // to the fresh one.
        Assert.True(fresh.getIsVideoOpen(VIDEO_TYPE_INDEX.VIDEO_INDEX1));
        Assert.Equal(2, fresh.cpSwitchValue);
    }

    [Fact]
    public void AudioManage_Destroyed_NextUsePlaysOnASourceOfItsOwn()
    {
        using var game = new ServiceTestEngine();
        game.Engine.Resources.Register("Sound/2", new AudioClip("coin"));
        AudioManage first = AudioManage.Instance;

        SceneObject.Destroy(first.SceneObject);
        game.Step();
        AudioManage fresh = AudioManage.Instance;
        fresh.PlayAudio(2);

        Assert.NotSame(first, fresh);
        // The source must belong to the fresh object, because one left over from the first went
        // away with its SceneObject.
        Assert.Same(fresh.SceneObject, fresh.effectAudio!.SceneObject);
        Assert.Equal(["coin"], game.Audio.Played);
    }
}
