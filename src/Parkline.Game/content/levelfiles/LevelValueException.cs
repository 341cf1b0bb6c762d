using System.Text.Json;

namespace Parkline.Game.Content.LevelFiles;

/// <summary>
/// A value in a level file that the level's own readers (points, sizes, colours) refuse. The serializer adds
/// the JSON path; the message is already the problem in the level designer's words.
/// </summary>
internal sealed class LevelValueException(string problem) : JsonException(problem);
