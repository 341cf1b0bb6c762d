using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Headless;
using Parkline.Engine.Platform;
using Parkline.Game.Common;
using Parkline.Game.Content;
using Parkline.Game.Services;

namespace Parkline.Game.Session;

/// <summary>
/// How a <see cref="GameSession"/> is set up. The defaults are a quiet headless run of the shipped content in a
/// temporary data folder: the game's own Chinese, seed 12345, a clock that always reads 0, no log lines kept, no
/// sound, no host, the save's own level and skin, a 720 × 1280 screen and frames of 1/60 s.
/// </summary>
public sealed record GameSessionOptions
{
    /// <summary>The content folder (levels, sounds, hints); the one next to the executable by default.</summary>
    public string ContentRoot { get; init; } = GameContent.DefaultRoot;

    /// <summary>The language of the game's texts and hints.</summary>
    public GameLanguage Language { get; init; } = GameLanguage.Chinese;

    /// <summary>The seed of the one generator every uniform draw of the game uses.</summary>
    public int Seed { get; init; } = 12345;

    /// <summary>The wall clock the game reads for its seeds; null for one that always reads 0.</summary>
    public IClock? Clock { get; init; }

    /// <summary>Where the engine and the game write their lines; null for a log that keeps nothing.</summary>
    public ILog? Log { get; init; }

    /// <summary>Where clips are played; null for silence.</summary>
    public IAudioOutput? Audio { get; init; }

    /// <summary>The host activity, or null for a run without one.</summary>
    public IHostActivity? Host { get; init; }

    /// <summary>
    /// The player's data folder, used as it is and left in place; null for a temporary folder of the session's own,
    /// deleted when the session is disposed.
    /// </summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// The save file's bytes to start from, written into the data folder before the engine is made (empty: no save
    /// file, a first start); null leaves the folder's save file as it is.
    /// </summary>
    public byte[]? Save { get; init; }

    /// <summary>The level the game starts on; null for the save's.</summary>
    public int? Level { get; init; }

    /// <summary>A skin the player owns and wears from the start (0 … 8); null for the save's.</summary>
    public int? Skin { get; init; }

    /// <summary>Any other progress to set before the game scene loads (gold, keys …), after the level and skin; may be null.</summary>
    public Action<PlayerData>? Progress { get; init; }

    /// <summary>Content of a caller's own registered after the game's and before the scene loads (a level built by hand); may be null.</summary>
    public Action<GameEngine>? Content { get; init; }

    /// <summary>The screen size the engine starts with, in pixels.</summary>
    public Vector2 ScreenSize { get; init; } = new(720, 1280);

    /// <summary>The frame time of the session's driver, in seconds.</summary>
    public float FrameSeconds { get; init; } = HeadlessDriver.DefaultFrameSeconds;

    /// <summary>Whether the game scene is loaded as the session starts (false: the engine, content and progress only).</summary>
    public bool LoadScene { get; init; } = true;

    /// <summary>Whether the driver (and a load) throws on a component exception; off, the exceptions are only kept by the engine.</summary>
    public bool FailOnComponentExceptions { get; init; } = true;
}
