/*
 * Checks the tutorial hand and the music in started levels: the hand is read half-way through its
 * drag, then a reference solution is played and the hand and shop button are read again, while the
 * looping sounds are compared across two level starts.
 */
using Parkline.Game.Common;
using Parkline.Game.Content.Scene;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Screens;

/// <summary>The level-1 tutorial hand, which the first path sends away with the shop button, and the scene's music.</summary>
public sealed class TutorialAndMusicTests : IDisposable
{
    private readonly ScreenGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Level_1_shows_the_hand_dragging_from_the_car_to_its_spot_until_the_first_path_then_hides_it_and_the_shop_button()
    {
        _game.Start(1);
        _game.RunSeconds(TutorialHand.PressTime + (TutorialHand.DragTime / 2f));

        Assert.True(_game.Shown(HudNames.Tutorial));
        TutorialHand hand = _game.At(HudNames.Tutorial + "/" + TutorialBuilder.Hand).GetComponent<TutorialHand>()!;
        var route = hand.Route!.Value;
        Assert.Equal(_game.Manage.carList[0].initPos.X, route.From.X, 3);
        Assert.Equal(_game.Manage.parkPoints[0].Transform.Position.Z, route.To.Z, 3);
        // The share of the route covered, 0 at the car and 1 at the spot. Half-way through the
        // drag time it has to lie between 0.2 and 0.8.
        float along = (hand.Transform.Position - route.From).Length() / (route.To - route.From).Length();
        Assert.InRange(along, 0.2f, 0.8f);
        Assert.True(_game.Shown(ScreenGame.ShopButton));

        _game.PlayReferenceSolution(1);

        Assert.False(_game.Shown(HudNames.Tutorial));
        Assert.False(_game.At(ScreenGame.ShopButton).ActiveSelf);
    }

    [Fact]
    public void Later_levels_have_no_hand_and_keep_the_shop_button_through_their_paths()
    {
        _game.Start(2);

        _game.PlayReferenceSolution(2);

        Assert.False(_game.Shown(HudNames.Tutorial));
        Assert.True(_game.At(ScreenGame.ShopButton).ActiveSelf);
    }

    [Fact]
    public void The_scene_plays_one_quiet_music_loop_that_goes_on_through_level_loads()
    {
        _game.Start(1);
        Assert.Equal(["music"], _game.Audio.Looping);

        _game.Start(2);
        _game.Driver.RunFrames(2);

        // One entry, not two: the second level start must not add another loop.
        Assert.Equal(["music"], _game.Audio.Looping);
        Assert.True(MusicBuilder.MusicVolume < 0.5f);
    }
}
