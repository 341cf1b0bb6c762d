using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Game.Content.Scene;

namespace Parkline.Game.Content.Boards;

/// <summary>The level's board: it tells the scene's camera rig its size as it wakes, so the view frames it.</summary>
public sealed class FramedBoard : Behaviour
{
    /// <summary>The board's size, across and along, without its kerb (level content).</summary>
    public Vector2 size;

    /// <summary>Has the rig frame this board.</summary>
    protected override void Awake() => SceneObject.FindFirstObjectByType<BoardFraming>()?.Show(size);
}
