namespace Parkline.Game.Common;

/// <summary>
/// The names of the screen objects under <see cref="SceneNames.GameUI"/>: the recall button, for one, is at
/// "GameUI/GameLayer/UndoBt", the path a host script or a test clicks. The lower-case names are the ones the
/// screen controller looks its panels' parts up by.
/// </summary>
public static class HudNames
{
    /// <summary>The play-time layer under the canvas that every element of the display sits on.</summary>
    public const string GameLayer = "GameLayer";

    public const string LevelText = "LevelText";

    public const string NoCoinText = "NoCoinText";

    public const string Gold = "Gold";

    public const string Keys = "Keys";

    public const string UndoBt = "UndoBt";

    /// <summary>The level-skip button of the play-time layer.</summary>
    public const string SkipBt = "SkipBt";

    /// <summary>The skin-shop button of the play-time layer.</summary>
    public const string SkinBt = "SkinBt";

    /// <summary>The hint button of the play-time layer.</summary>
    public const string TipsBt = "TipsBt";

    /// <summary>The button of the play-time layer that leaves a level of the player's own.</summary>
    public const string LeaveBt = "LeaveBt";

    /// <summary>The level-1 tutorial hand, a scene object of the board (not of the canvas).</summary>
    public const string Tutorial = "Tutorial";

    // The panels, each a child of the canvas, drawn over the play-time layer.
    public const string CompleteLayer = "CompleteLayer";

    public const string ParticlePack = "ParticlePack";

    public const string GetGold = "GetGold";

    public const string OpenBox = "OpenBox";

    public const string Gif = "Gif";

    public const string SkinLayer = "SkinLayer";

    public const string Tips = "Tips";

    /// <summary>The plain card a won level of the player's own ends on, with its button "Primary".</summary>
    public const string OwnLevelDone = "OwnLevelDone";

    // The parts of panels.

    /// <summary>The dimmed backdrop of a panel; it also takes the clicks meant for what lies under it.</summary>
    public const string Backdrop = "Backdrop";

    /// <summary>The rounded card of a panel.</summary>
    public const string Card = "Card";

    /// <summary>The primary button of a panel (watch the video, take the gift).</summary>
    public const string Primary = "Primary";

    /// <summary>The secondary button of a panel (no thanks, close).</summary>
    public const string Secondary = "Secondary";

    /// <summary>A panel's title and its line of text under it.</summary>
    public const string Title = "Title";

    public const string Body = "Body";

    /// <summary>The gift panel's face once its skin is won, with its buttons "Wear" and "Secondary".</summary>
    public const string GiftWon = "Won";

    /// <summary>The won gift's button that wears the skin from the next level on.</summary>
    public const string Wear = "Wear";

    /// <summary>The card after the last level, with its button "Primary".</summary>
    public const string Finale = "Finale";

    /// <summary>A shop cell's mark of a skin just bought.</summary>
    public const string New = "New";

    /// <summary>The shop's balance: a coin and the amount.</summary>
    public const string Balance = "Balance";

    /// <summary>The gift bar of the completion screen and its percentage.</summary>
    public const string GiftBar = "GiftBar";

    public const string GiftPercent = "GiftPercent";

    /// <summary>A slot's key, shown while it holds one (the HUD's slots and the key box's).</summary>
    public const string Get = "get";

    /// <summary>A key-box slot's empty look.</summary>
    public const string Non = "non";

    /// <summary>The key slots of the key-box panel, named "1" to "3".</summary>
    public const string BoxKeys = "keys";

    /// <summary>A treasure box's closed look, its gold and its prize text.</summary>
    public const string Box = "box";

    public const string Coin = "coin";

    public const string Text = "Text";

    /// <summary>The boxes of the key-box panel, "Box0" ….</summary>
    public const string BoxPrefix = "Box";

    /// <summary>A shop cell's locked look, and the skin picture of a cell and of the gift panel.</summary>
    public const string Hide = "hide";

    public const string Car = "car";

    /// <summary>The shop's buy button.</summary>
    public const string Unlock = "Unlock";

    /// <summary>The shop's cells, "Cell0" … "Cell8".</summary>
    public const string CellPrefix = "Cell";

    /// <summary>The hint panel's card, holding the hint's text.</summary>
    public const string BoxBg = "boxbg";

    /// <summary>The copy of a collected key that flies to its slot; directly under the canvas, above the layer.</summary>
    public const string KeyFlyer = "KeyFlyer";
}
