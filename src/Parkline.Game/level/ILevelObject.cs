namespace Parkline.Game.Level;

/// <summary>
/// The component of a thing a level file puts on the board that plays: a car, a garden car, a spot, a crate,
/// a road block, a coin, a key. The end state of a run hashes what play changes in it, so two runs that differ
/// only there are told apart.
/// </summary>
public interface ILevelObject
{
    /// <summary>
    /// Adds what play changes in it to <paramref name="state"/>: its flags, counters, pending timed calls and the
    /// switches of its colliders. The pose of every object with a collider or a body is added apart, for all alike.
    /// </summary>
    void AddPlayState(PlayStateWriter state);
}
