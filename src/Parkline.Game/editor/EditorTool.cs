namespace Parkline.Game.Editor;

/// <summary>What a press on the board does in the editor: pick and move what is there, or place a new thing of a kind.</summary>
public enum EditorTool
{
    /// <summary>Picks the thing under the finger and moves it as the finger drags.</summary>
    Select,

    /// <summary>Places a car of the chosen colour, facing the chosen heading.</summary>
    Car,

    /// <summary>Places a colourless garden car.</summary>
    GardenCar,

    /// <summary>Places a parking spot of the chosen colour.</summary>
    Spot,

    /// <summary>Draws a wall from where the finger goes down to where it lifts.</summary>
    Wall,

    /// <summary>Places a fixed crate, which crashes a car.</summary>
    FixedCrate,

    /// <summary>Places a loose crate, which a car pushes about.</summary>
    LooseCrate,

    /// <summary>Places a road block: into the group of the road block picked, else in a group of its own.</summary>
    RoadBlock,

    /// <summary>Places a coin.</summary>
    Coin,

    /// <summary>Places a key.</summary>
    Key,

    /// <summary>Places decor of the chosen kind round the board.</summary>
    Decor,
}
