using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Level;
using Parkline.Game.Session;

namespace Parkline.Game.Verification;

/// <summary>
/// The level a proof plays, each play in a game session of its own: a shipped level, by its number in a content
/// folder, or a level of a player's own (the editor's, a file of "my levels", a file named to <c>verify-levels</c>),
/// played as it is played from "my levels": its file's template as level 1, in the scene's own-level mode
/// (<see cref="OwnLevelPlay"/>). A level of one's own has no place in the ramp, so every rule a late level keeps
/// holds for it: its naive answer and the search must both fail.
/// </summary>
public sealed class PlayedLevel
{
    private readonly LevelFile? _own;

    private PlayedLevel(string contentRoot, int number, LevelFile? own, string name)
    {
        ContentRoot = contentRoot ?? throw new ArgumentNullException(nameof(contentRoot));
        Number = number;
        _own = own;
        Name = name;
    }

    /// <summary>The content folder the sessions take sounds, texts and the game scene from.</summary>
    public string ContentRoot { get; }

    /// <summary>The level number the sessions play: the shipped level's, or 1 for a level of one's own.</summary>
    public int Number { get; }

    /// <summary>What reports call it: "Level 12", or the own level's name (its file).</summary>
    public string Name { get; }

    /// <summary>True for a level of a player's own.</summary>
    public bool IsOwn => _own is not null;

    /// <summary>Whether the naive answer must fail it: from <see cref="NaiveAnswer.MustFailFrom"/> on, and always for a level of one's own.</summary>
    public bool NaiveMustFail => IsOwn || Number >= NaiveAnswer.MustFailFrom;

    /// <summary>Shipped level <paramref name="number"/> of the content at <paramref name="contentRoot"/>.</summary>
    public static PlayedLevel Shipped(string contentRoot, int number) => new(contentRoot, number, null, $"Level {number}");

    /// <summary>A level of one's own, <paramref name="level"/>, called <paramref name="name"/>, played with the content at <paramref name="contentRoot"/>.</summary>
    public static PlayedLevel Own(string contentRoot, LevelFile level, string name) =>
        new(contentRoot, OwnLevelPlay.LevelNumber, level ?? throw new ArgumentNullException(nameof(level)), name ?? throw new ArgumentNullException(nameof(name)));

    /// <summary>The options of one session at the level, the player owning and wearing <paramref name="skin"/> when one is given.</summary>
    public GameSessionOptions Session(int? skin = null) => new()
    {
        ContentRoot = ContentRoot,
        Level = Number,
        Skin = skin,
        Content = _own is { } own ? engine => OwnLevelPlay.Register(engine, own, new OwnLevelPlay(Name)) : null,
    };
}
