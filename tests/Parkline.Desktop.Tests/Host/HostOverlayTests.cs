/*
 * Drives a HostOverlay by hand through the life of an advert card, the toast queue, the view nudge
 * and the canvas-to-window mapping. No clock runs: time passes only when a test calls Step, which
 * cuts a span into frames and feeds them to Advance. The timed tests ask for something to be
 * shown, step to a chosen moment and read the state there.
 */
using System.Numerics;
using Parkline.Desktop.Host;

namespace Parkline.Desktop.Tests.Host;

public class HostOverlayTests
{
    private readonly HostOverlay _overlay = new();

    [Fact]
    public void Card_ClosesByItself_AfterItsSeconds()
    {
        _overlay.ShowAdCard(AdCardKind.RewardedVideo);

        // Stops 0.1 second short of the limit and then crosses it by 0.1, so rounding in the
        // summed frames cannot decide the result.
        Step(AdCard.Seconds - 0.1f);
        Assert.NotNull(_overlay.Card);
        Step(0.2f);
        Assert.Null(_overlay.Card);
        Assert.False(_overlay.BlocksGame);
    }

    [Fact]
    public void Card_Counts_DownTheSecondsLeft()
    {
        _overlay.ShowAdCard(AdCardKind.FullScreen);
        Assert.Equal(3, _overlay.Card!.SecondsLeft);

        Step(1.5f);

        // Of 3 seconds 1.5 are left, and they read as 2: the part second is not cut off.
        Assert.Equal(2, _overlay.Card!.SecondsLeft);
    }

    [Fact]
    public void Card_AskedForAgainWhileItCounts_IsNotReplaced_AndClosesOnItsOwnTime()
    {
        _overlay.ShowAdCard(AdCardKind.RewardedVideo);
        Step(2f);
        AdCard first = _overlay.Card!;

        _overlay.ShowAdCard(AdCardKind.FullScreen);

        Assert.Same(first, _overlay.Card);
        Assert.Equal(1, _overlay.Card!.SecondsLeft);
        // 2 + 1.05 seconds passes the first card's limit. Had the second request restarted the
        // count, about 1.95 seconds would remain and the card would still be up.
        Step(1.05f);
        Assert.Null(_overlay.Card);
    }

    [Fact]
    public void Skip_ClosesTheCard_WhenPressedAndReleasedOnTheButton()
    {
        _overlay.ShowAdCard(AdCardKind.RewardedVideo);

        _overlay.HandlePointer(OverlayLayout.SkipCenter, pressed: true, released: false);
        Assert.True(_overlay.SkipPressed);
        // The release may land away from the press, here by (20, 5), as long as it is still on the
        // button.
        _overlay.HandlePointer(OverlayLayout.SkipCenter + new Vector2(20, 5), pressed: false, released: true);

        Assert.Null(_overlay.Card);
    }

    [Theory]
    [InlineData(0f, 200f, 0f, -110f)]
    [InlineData(0f, -110f, 300f, 300f)]
    public void Skip_IgnoresAClickThatStartsOrEndsElsewhere(float downX, float downY, float upX, float upY)
    {
        _overlay.ShowAdCard(AdCardKind.RewardedVideo);

        _overlay.HandlePointer(new Vector2(downX, downY), pressed: true, released: false);
        _overlay.HandlePointer(new Vector2(upX, upY), pressed: false, released: true);

        Assert.NotNull(_overlay.Card);
    }

    [Fact]
    public void Back_ClosesTheCard_OrIsLeftForTheGame()
    {
        // False tells the caller that the key was not used, so the game may act on it; true means
        // the card took it.
        Assert.False(_overlay.HandleBack());

        _overlay.ShowAdCard(AdCardKind.RewardedVideo);

        Assert.True(_overlay.HandleBack());
        Assert.Null(_overlay.Card);
    }

    [Fact]
    public void Toasts_ShowOneAfterAnother_AndABurstKeepsOnlyTheNewest()
    {
        // Toast 0 is already on show and is not displaced; of the five that wait behind it only
        // the last three are kept, so 1 and 2 are dropped.
        for (int i = 0; i < 6; i++)
        {
            _overlay.ShowToast($"toast {i}");
        }

        var shown = new List<string>();
        // The 1000 turns, 50 seconds of overlay time, bound the loop should a toast fail to leave.
        for (int frame = 0; frame < 1000 && _overlay.CurrentToast is { } toast; frame++)
        {
            if (shown.Count == 0 || shown[^1] != toast.Text)
            {
                shown.Add(toast.Text);
            }

            Step(0.05f);
        }

        Assert.Equal(["toast 0", "toast 3", "toast 4", "toast 5"], shown);
    }

    [Fact]
    public void Toast_SlidesIn_ThenFadesOut()
    {
        _overlay.ShowToast("hello");
        Toast toast = _overlay.CurrentToast!;
        Assert.Equal(0f, toast.Slide);

        Step(Toast.SlideSeconds);
        Assert.Equal(1f, toast.Slide);
        Assert.Equal(1f, toast.Opacity);

        // Lands half a fade before the end, where opacity is about 0.5; the range absorbs frame
        // rounding.
        Step(toast.Seconds - Toast.SlideSeconds - (Toast.FadeSeconds / 2f));
        Assert.InRange(toast.Opacity, 0.4f, 0.6f);
    }

    [Fact]
    public void Nudge_MovesTheView_ThenSettles()
    {
        _overlay.Nudge.Start();
        Step(0.02f);
        Assert.NotEqual(Vector2.Zero, _overlay.Nudge.Offset);

        Step(ViewNudge.Duration);

        Assert.False(_overlay.Nudge.Active);
        Assert.Equal(Vector2.Zero, _overlay.Nudge.Offset);
    }

    [Fact]
    public void Layout_MapsCanvasPointsToTheLetterboxedWindowAndBack()
    {
        var wide = new Vector2(1600, 900);

        Vector2 centre = OverlayLayout.ToScreen(Vector2.Zero, wide);
        // Canvas Y grows upward and window Y downward, so 640 above the centre is pixel row 0.
        Vector2 top = OverlayLayout.ToScreen(new Vector2(0, 640), wide);
        Vector2 back = OverlayLayout.FromScreen(OverlayLayout.ToScreen(new Vector2(-200, 300), wide), wide);

        Assert.Equal(new Vector2(800, 450), centre);
        Assert.Equal(0f, top.Y, 3);
        Assert.True(Vector2.Distance(new Vector2(-200, 300), back) < 1e-3f);
    }

    private void Step(float seconds)
    {
        const float frame = 1f / 60f;
        // The last frame is shortened to make the total exact: 0.02 gives 1/60 and then about
        // 0.0033. The 1e-6 margin stops rounding in the running sum from adding a tiny extra
        // frame.
        for (float t = 0f; t < seconds - 1e-6f; t += frame)
        {
            _overlay.Advance(MathF.Min(frame, seconds - t));
        }
    }
}
