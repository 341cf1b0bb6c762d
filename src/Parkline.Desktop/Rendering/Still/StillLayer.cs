namespace Parkline.Desktop.Rendering.Still;

/// <summary>Where a drawable is drawn from, as the <see cref="StillSet"/> decided this frame.</summary>
internal enum StillLayer
{
    /// <summary>Not in the still picture: drawn every frame over it.</summary>
    Live,

    /// <summary>In the picture's board layer: it has kept still since it first appeared (the ground, the decor, a car not yet driven).</summary>
    Board,

    /// <summary>In the picture's layer over the board: it moved once and has kept still since (a parked car, a finished path).</summary>
    Settled,
}
