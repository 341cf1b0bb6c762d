/*
 * Forwards the board colours of Palette under the same names, so the top view takes its paint from
 * one place and a change in Palette reaches it without an edit here. The properties read Palette
 * at each call and store nothing, so there is no state to keep in step and no order of calls. Car
 * and spot paint takes another way: Of hands a CarColor to GameColors, the same lookup
 * EditorSceneBuilder uses for its swatches, so a swatch matches the cars painted from it.
 */
using Parkline.Engine.Mathematics;
using Parkline.Game.Common;
using Parkline.Game.Content.Models;

namespace Parkline.Game.Editor;

/// <summary>The colours the editor's top view paints each thing in: the board's own palette, so a thing looks there as it looks in play.</summary>
public static class TopViewPalette
{
    public static Color Grass => Palette.Grass;

    public static Color Asphalt => Palette.Asphalt;

    public static Color Paving => Palette.Paving;

    public static Color Kerb => Palette.Kerb;

    public static Color KerbStripe => Palette.KerbStripe;

    public static Color PlanterStone => Palette.PlanterStone;

    public static Color Hedge => Palette.Hedge;

    public static Color Crate => Palette.Crate;

    public static Color CratePlank => Palette.CratePlank;

    public static Color SteelCrate => Palette.SteelCrate;

    public static Color WarningYellow => Palette.WarningYellow;

    public static Color WarningBlack => Palette.WarningBlack;

    public static Color BarrierRed => Palette.BarrierRed;

    public static Color BarrierWhite => Palette.BarrierWhite;

    public static Color Glass => Palette.Glass;

    public static Color GardenWhite => Palette.GardenWhite;

    public static Color GardenGrey => Palette.GardenGrey;

    public static Color Leaf => Palette.Leaf;

    public static Color LeafLight => Palette.LeafLight;

    public static Color ConeOrange => Palette.ConeOrange;

    public static Color LampPost => Palette.LampPost;

    public static Color LampGlow => Palette.LampGlow;

    public static Color Gold => Palette.Gold;

    public static Color GoldDark => Palette.GoldDark;

    /// <summary>The paint of a car or spot colour.</summary>
    public static Color Of(CarColor colour) => GameColors.Of(colour);
}
