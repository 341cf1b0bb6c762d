/*
 * Samples the pointer once per Update, so that tests can compare what game code would have read
 * frame by frame. Update polls PointerInput and appends one PointerFrame to Frames, oldest first,
 * and nothing here clears the list.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;

namespace Parkline.Engine.Tests.Support;

/// <summary>Writes down, every frame, the pointer as game code reads it.</summary>
internal sealed class InputRecorder : Behaviour
{
    public List<PointerFrame> Frames { get; } = [];

    protected internal override void Update() => Frames.Add(new PointerFrame(
        PointerInput.GetMouseButtonDown(0),
        PointerInput.GetMouseButton(0),
        PointerInput.GetMouseButtonUp(0),
        PointerInput.MousePosition,
        new Vector2(PointerInput.GetAxis("Mouse X"), PointerInput.GetAxis("Mouse Y")),
        PointerInput.TouchCount));
}

/// <summary>One frame of pointer input.</summary>
internal readonly record struct PointerFrame(bool Pressed, bool Held, bool Released, Vector2 Position, Vector2 Movement, int Touches)
{
    /// <summary>
    /// Each set flag brings its own trailing space, so a frame with none starts at "at". Touches is
    /// not printed, though record equality compares it.
    /// </summary>
    public override string ToString() =>
        $"{(Pressed ? "pressed " : string.Empty)}{(Held ? "held " : string.Empty)}{(Released ? "released " : string.Empty)}at {Position} moved {Movement}";
}
