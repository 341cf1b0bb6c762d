namespace Parkline.Game.Editor;

/// <summary>The kinds of thing a level holds, as the editor picks them.</summary>
public enum ObjectKind
{
    Car,
    GardenCar,
    Spot,
    Wall,
    Crate,
    RoadBlock,
    Coin,
    Key,
    Decor,
}

/// <summary>
/// One thing of the level being edited: its kind and its place in its list of the level file (for a road block, the
/// group's place and the block's in the group). Valid for the level it was taken from: an edit that removes
/// something before it in its list moves it.
/// </summary>
public readonly record struct ObjectRef(ObjectKind Kind, int Index, int Block = 0);
