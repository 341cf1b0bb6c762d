using System.Text.Json.Serialization;

namespace Parkline.Game.Content.LevelFiles;

/// <summary>
/// The level types' serializer metadata, written at build time so the first level read does not build it by
/// reflection (and compile its accessors) while the player waits for the first frame. Only metadata: the reads
/// still go through <see cref="LevelJsonOptions"/>, its converters and strict rules, which use this as their resolver.
/// </summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(LevelFile))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
