using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Parkline.Game.Common;

namespace Parkline.Game.Content.LevelFiles;

/// <summary>
/// How level files are read: camel-case field names matched exactly, no field the game does not know, no
/// null where a value belongs, every required field present, comments allowed (level designers leave notes),
/// colours by name or number and the other choices by name.
/// </summary>
internal static class LevelJsonOptions
{
    /// <summary>The options, read-only so their type metadata can be looked up to explain errors.</summary>
    public static JsonSerializerOptions Instance { get; } = Create();

    /// <summary>The level file's metadata under <see cref="Instance"/>: read through it, the reader needs no reflection.</summary>
    public static JsonTypeInfo<LevelFile> LevelFileInfo { get; } = (JsonTypeInfo<LevelFile>)Instance.GetTypeInfo(typeof(LevelFile));

    /// <summary>The same comment and comma rules for the document parse that comes first.</summary>
    public static JsonDocumentOptions Document { get; } = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = false };

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            PropertyNameCaseInsensitive = false,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = false,
            NumberHandling = JsonNumberHandling.Strict,
            TypeInfoResolver = LevelJsonContext.Default,
        };
        options.Converters.Add(new ColourConverter<CarColor>());
        options.Converters.Add(new ColourConverter<ParkColor>());
        options.Converters.Add(new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false));
        options.MakeReadOnly();
        return options;
    }
}
