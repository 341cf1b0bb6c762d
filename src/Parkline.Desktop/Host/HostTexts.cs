namespace Parkline.Desktop.Host;

/// <summary>The words the desktop host shows. Every character must be in the game's font (a test checks).</summary>
internal static class HostTexts
{
    public const string VideoTitle = "视频广告";
    public const string FullScreenTitle = "全屏广告";
    public const string NoAdverts = "桌面版没有广告";
    public const string RewardGiven = "奖励已经发放，请继续游戏";
    public const string ContinuePlaying = "请继续游戏";
    public const string Skip = "跳过";
    public const string NoAdvertNow = "暂时没有广告，请稍后再试";
    public const string NoGiftNow = "暂时没有礼物可以领取";
    public const string Muted = "已静音";
    public const string SoundOn = "声音已打开";

    public static IEnumerable<string> All =>
        [VideoTitle, FullScreenTitle, NoAdverts, RewardGiven, ContinuePlaying, Skip, NoAdvertNow, NoGiftNow, Muted, SoundOn, "0123456789"];
}
