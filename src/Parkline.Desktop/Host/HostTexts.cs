using Parkline.Game.Common;

namespace Parkline.Desktop.Host;

/// <summary>
/// The words the desktop host shows, in one language: <see cref="Chinese"/> the game's own voice, <see cref="English"/>
/// our translation. Every character must be in the game's font (a test checks).
/// </summary>
internal sealed class HostTexts
{
    public static HostTexts Chinese { get; } = new()
    {
        VideoTitle = "视频广告",
        FullScreenTitle = "全屏广告",
        NoAdverts = "桌面版没有广告",
        RewardGiven = "奖励已经发放，请继续游戏",
        ContinuePlaying = "请继续游戏",
        Skip = "跳过",
        NoAdvertNow = "暂时没有广告，请稍后再试",
        NoGiftNow = "暂时没有礼物可以领取",
        Muted = "已静音",
        SoundOn = "声音已打开",
    };

    public static HostTexts English { get; } = new()
    {
        VideoTitle = "Video advert",
        FullScreenTitle = "Full-screen advert",
        NoAdverts = "The desktop game has no adverts",
        RewardGiven = "Your reward is given, play on",
        ContinuePlaying = "Play on",
        Skip = "Skip",
        NoAdvertNow = "No advert right now, try again later",
        NoGiftNow = "No gift to collect right now",
        Muted = "Sound off",
        SoundOn = "Sound on",
    };

    public required string VideoTitle { get; init; }

    public required string FullScreenTitle { get; init; }

    public required string NoAdverts { get; init; }

    public required string RewardGiven { get; init; }

    public required string ContinuePlaying { get; init; }

    /// <summary>The advert card's skip button, followed by the seconds left.</summary>
    public required string Skip { get; init; }

    public required string NoAdvertNow { get; init; }

    public required string NoGiftNow { get; init; }

    public required string Muted { get; init; }

    public required string SoundOn { get; init; }

    /// <summary>Every text, and the digits the card's countdown adds: what the font must hold.</summary>
    public IEnumerable<string> All =>
        [VideoTitle, FullScreenTitle, NoAdverts, RewardGiven, ContinuePlaying, Skip, NoAdvertNow, NoGiftNow, Muted, SoundOn, "0123456789"];

    /// <summary>The table in <paramref name="language"/>.</summary>
    public static HostTexts For(GameLanguage language) => language == GameLanguage.English ? English : Chinese;
}
