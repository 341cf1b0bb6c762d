using Parkline.Engine.Rendering;

namespace Parkline.Desktop.Rendering.Still;

/// <summary>
/// A pass of the board whose drawables the still picture may hold, and the protocol it keeps with the
/// <see cref="StillSet"/> each frame: it reports every drawable it draws, with a version that goes up whenever what
/// that drawable draws changes (one never reported is never baked, so it is drawn every frame); it draws the
/// drawables of one <see cref="StillLayer"/> at a time (the board and settled layers only while that layer is baked,
/// the live ones every frame, over the picture); it says where its settled drawables lie on the window, where the
/// picture is smoothed again; and it says whether any of its drawables is drawn live this frame.
/// </summary>
internal interface IStillPass
{
    /// <summary>Reports each of this frame's drawables of the pass in <paramref name="view"/> to <paramref name="still"/>; before <see cref="StillSet.Decide"/>.</summary>
    void Gather(FrameView view, StillSet still);

    /// <summary>Draws the drawables of the pass that <paramref name="still"/> put in <paramref name="layer"/>, in the current 3D mode.</summary>
    void Draw(FrameView view, StillSet still, StillLayer layer);

    /// <summary>Adds to <paramref name="footprints"/> where each drawable of the pass in the settled layer lies.</summary>
    void AddSettledFootprints(FrameView view, StillSet still, ScreenFootprints footprints);

    /// <summary>Whether some drawable of the pass is drawn over the still picture this frame (as <paramref name="still"/> decided).</summary>
    bool DrawsLive(FrameView view, StillSet still);
}
