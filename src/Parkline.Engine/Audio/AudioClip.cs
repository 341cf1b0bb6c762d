namespace Parkline.Engine.Audio;

/// <summary>A sound: a name and, for the desktop, the file it is read from.</summary>
public sealed record AudioClip(string Name, string? FilePath = null);
