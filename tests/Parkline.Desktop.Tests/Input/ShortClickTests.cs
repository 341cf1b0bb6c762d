using System.Numerics;
using Parkline.Desktop.Input;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Game.Common;
using Parkline.Game.Session;

namespace Parkline.Desktop.Tests.Input;

/// <summary>A press and a release that reach the window inside one frame, through the window's own input path, work a button of the game.</summary>
public sealed class ShortClickTests
{
    private static readonly Vector2 Screen = new(540, 960);

    [Fact]
    public void APressAndAReleaseInsideOneFrame_WorkTheShopButton()
    {
        using var session = GameSession.Start(new GameSessionOptions { Level = 2, ScreenSize = Screen });
        GameEngine engine = session.Engine;
        session.Driver.RunFrames(5);
        string shop = $"{SceneNames.GameUI}/{HudNames.SkinLayer}";
        Vector2 button = session.Driver.ButtonCentre($"{SceneNames.GameUI}/{HudNames.GameLayer}/{HudNames.SkinBt}");
        Assert.False(session.Driver.FindByPath(shop)!.ActiveInHierarchy);
        var tracker = new PointerTracker();
        var gate = new InputGate();
        Step(engine, gate, tracker.Next(new PointerReading(false, button, 0, default), false));

        // The button was down and up again between two readings of the frame loop.
        Step(engine, gate, tracker.Next(new PointerReading(false, button, 0, default, MousePressed: true, MouseReleased: true), false));
        Step(engine, gate, tracker.Next(new PointerReading(false, button, 0, default), false));
        Step(engine, gate, tracker.Next(new PointerReading(false, button, 0, default), false));

        SceneObject? layer = session.Driver.FindByPath(shop);
        Assert.True(layer?.ActiveInHierarchy, "the shop did not open");
    }

    private static void Step(GameEngine engine, InputGate gate, InputSnapshot input) => engine.Step(1f / 60f, gate.Pass(input, blocked: false));
}
