namespace Parkline.Engine.Content;

/// <summary>A text resource (for example an XML document).</summary>
public sealed class TextAsset(string name, string text)
{
    /// <summary>The resource's name.</summary>
    public string Name { get; } = name;

    /// <summary>The whole text.</summary>
    public string Text { get; } = text;
}
