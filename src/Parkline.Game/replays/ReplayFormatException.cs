namespace Parkline.Game.Replays;

/// <summary>A replay file that cannot be read: the message says which file and what is wrong with it.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
