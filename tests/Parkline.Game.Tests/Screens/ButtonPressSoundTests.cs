/*
 * Starts level 2 in a real game, makes one press by calling the screen's handler directly, runs a
 * frame, and looks only at the sounds added since the press. The first of them must be the button
 * sound, and it must not come twice.
 */
using Parkline.Game.Screens;
using Parkline.Game.Tests.Fixtures;

namespace Parkline.Game.Tests.Screens;

/// <summary>Every screen button that clicks plays the button sound once, before anything else it sets off.</summary>
public sealed class ButtonPressSoundTests : IDisposable
{
    private readonly ScreenGame _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Presses =>
    [
        "open the shop", "close the shop", "choose an owned skin", "choose a locked skin",
        "buy a skin without the gold", "gift video", "gold-reward video", "skip video",
    ];

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_plays_the_button_sound_once_and_first(string press)
    {
        // Skin 1 is owned and skin 5 locked, and 100 gold is too little for a skin at 150, so each
        // named case meets its condition.
        _game.Start(2, p => { p.goldValue = 100; p.cars = [0, 1, -1, -1, -1, -1, -1, -1, -1]; });
        // Sounds played during start-up are counted here and skipped below.
        int before = _game.Audio.Played.Count;
        GameUI ui = _game.UI;
        Action act = press switch
        {
            "open the shop" => ui.IntoSkinLayer,
            "close the shop" => ui.CloseSkinLayer,
            "choose an owned skin" => () => ui.ChoiceSkin(1),
            "choose a locked skin" => () => ui.ChoiceSkin(5),
            "buy a skin without the gold" => ui.BuyCar,
            "gift video" => ui.SendGift,
            "gold-reward video" => ui.SendGoldReWard,
            _ => ui.SendSkipLevel,
        };

        act();
        _game.Driver.RunFrame();

        string[] played = [.. _game.Audio.Played.Skip(before)];
        Assert.NotEmpty(played);
        Assert.Equal("button", played[0]);
        Assert.Single(played, name => name == "button");
    }
}
