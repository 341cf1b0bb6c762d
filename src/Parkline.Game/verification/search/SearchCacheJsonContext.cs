using System.Text.Json.Serialization;

namespace Parkline.Game.Verification.Search;

/// <summary>The search cache's serializer, made at build time.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true, IndentSize = 2)]
[JsonSerializable(typeof(SearchCacheFile))]
internal sealed partial class SearchCacheJsonContext : JsonSerializerContext;
