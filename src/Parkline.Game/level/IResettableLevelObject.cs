namespace Parkline.Game.Level;

/// <summary>
/// A level object that the board's reset puts back as it was before its first frame: the reset after each drag
/// and the full recall. The level manager keeps one registry of each kind and puts them back in the order of
/// <see cref="GameManage.ResetOrder"/>.
/// </summary>
public interface IResettableLevelObject : ILevelObject
{
    /// <summary>Puts it back as it was before its first frame (at once, or in its next frame).</summary>
    void SetUndo();
}
