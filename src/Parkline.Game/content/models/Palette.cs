using Parkline.Engine.Mathematics;

namespace Parkline.Game.Content.Models;

/// <summary>The unpainted colours of the board and its things: soft and bright, a toy diorama.</summary>
internal static class Palette
{
    /// <summary>The stand-in colour of painted parts, which show the material colour instead.</summary>
    public static readonly Color Painted = Color.White;
    public static readonly Color Grass = new(0.56f, 0.78f, 0.45f);
    public static readonly Color Asphalt = new(0.66f, 0.68f, 0.71f);
    public static readonly Color AsphaltMark = new(0.71f, 0.73f, 0.76f);
    public static readonly Color Paving = new(0.84f, 0.81f, 0.75f);
    public static readonly Color PavingJoint = new(0.76f, 0.73f, 0.67f);
    public static readonly Color Kerb = new(0.96f, 0.96f, 0.94f);
    public static readonly Color KerbStripe = new(0.94f, 0.40f, 0.35f);
    public static readonly Color PlanterStone = new(0.80f, 0.76f, 0.70f);
    public static readonly Color Hedge = new(0.36f, 0.66f, 0.34f);
    public static readonly Color HedgeTop = new(0.38f, 0.70f, 0.36f);
    public static readonly Color Crate = new(0.78f, 0.58f, 0.34f);
    public static readonly Color CratePlank = new(0.62f, 0.44f, 0.24f);
    public static readonly Color SteelCrate = new(0.40f, 0.44f, 0.50f);
    public static readonly Color WarningYellow = new(0.98f, 0.80f, 0.12f);
    public static readonly Color WarningBlack = new(0.16f, 0.16f, 0.18f);
    public static readonly Color BarrierRed = new(0.90f, 0.22f, 0.20f);
    public static readonly Color BarrierWhite = new(0.98f, 0.98f, 0.97f);

    /// <summary>The lid of a lowered road block: a dark slot in the road, unlike the kerb's red and white stones.</summary>
    public static readonly Color BarrierLid = new(0.25f, 0.27f, 0.31f);

    /// <summary>The dark ring round a road-block group's mark and the white of its number.</summary>
    public static readonly Color MarkRim = new(0.14f, 0.15f, 0.18f);
    public static readonly Color MarkFigure = new(1f, 1f, 1f);

    /// <summary>
    /// The colours that band road-block groups, in group order (violet, teal, pink, olive), far from the four car
    /// colours and from the kerb's stones; a level with more groups than colours tells them apart by number.
    /// </summary>
    public static readonly Color[] BarrierGroups =
    [
        new(0.58f, 0.38f, 0.92f),
        new(0.08f, 0.68f, 0.70f),
        new(0.97f, 0.48f, 0.80f),
        new(0.62f, 0.66f, 0.20f),
    ];
    public static readonly Color Tyre = new(0.13f, 0.13f, 0.15f);
    public static readonly Color Hubcap = new(0.78f, 0.80f, 0.82f);
    public static readonly Color Glass = new(0.20f, 0.27f, 0.36f);
    public static readonly Color Bumper = new(0.26f, 0.27f, 0.29f);
    public static readonly Color Headlight = new(1.00f, 0.96f, 0.78f);
    public static readonly Color Taillight = new(0.92f, 0.14f, 0.12f);
    public static readonly Color Trim = new(0.97f, 0.97f, 0.95f);
    public static readonly Color TaxiSign = new(1.00f, 0.84f, 0.32f);
    public static readonly Color BeaconBlue = new(0.16f, 0.38f, 0.98f);
    public static readonly Color Helmet = new(0.98f, 0.96f, 0.92f);
    public static readonly Color GardenWhite = new(0.93f, 0.93f, 0.91f);
    public static readonly Color GardenGrey = new(0.70f, 0.72f, 0.73f);
    public static readonly Color Leaf = new(0.32f, 0.64f, 0.33f);
    public static readonly Color LeafLight = new(0.42f, 0.73f, 0.38f);
    public static readonly Color Bark = new(0.52f, 0.36f, 0.22f);
    public static readonly Color Blossom = new(0.98f, 0.62f, 0.72f);
    public static readonly Color ConeOrange = new(1.00f, 0.50f, 0.12f);
    public static readonly Color LampPost = new(0.45f, 0.47f, 0.50f);
    public static readonly Color LampGlow = new(1.00f, 0.95f, 0.75f);
    public static readonly Color Gold = new(0.98f, 0.78f, 0.16f);
    public static readonly Color GoldLight = new(1.00f, 0.89f, 0.38f);
    public static readonly Color GoldDark = new(0.78f, 0.58f, 0.10f);
    public static readonly Color SpotLine = new(1f, 1f, 1f, 0.9f);
    public static readonly Color Shadow = new(0.08f, 0.1f, 0.14f, 0.55f);
    public static readonly Color Sparks = new(1.00f, 0.82f, 0.35f);
}
