namespace Parkline.Game.Tests.Content;

/// <summary>Tests that measure the whole process's managed heap run with no other test beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ReloadMemoryCollection
{
    public const string Name = "alone: measures the process's managed heap";
}
