using System.Globalization;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.UI;
using Parkline.Game.Services;

namespace Parkline.Game.Content.Scene;

/// <summary>
/// Shows the player's gold and keys at the top of the screen as the save holds them: the amount beside the
/// coin, and the three key slots, one lit per key. It only reads the player's data, every frame, so it shows
/// what a recall paid or a pickup brought as soon as it happens.
/// </summary>
public sealed class WalletDisplay : Behaviour
{
    /// <summary>The colour of a key slot that holds a key.</summary>
    public static readonly Color KeyLit = Color.White;

    /// <summary>The colour of an empty key slot: the key's outline, faint.</summary>
    public static readonly Color KeyEmpty = new(0.45f, 0.5f, 0.6f, 0.35f);

    /// <summary>The gold amount (scene content).</summary>
    public Text? gold;

    /// <summary>The key slots, left to right (scene content).</summary>
    public Image?[] keys = [];

    private int _shownGold = -1;
    private int _shownKeys = -1;

    /// <summary>Shows the amounts before the first frame is drawn.</summary>
    protected override void Start() => Refresh();

    /// <summary>Follows the player's gold and keys.</summary>
    protected override void Update() => Refresh();

    private void Refresh()
    {
        PlayerData data = PlayerData.Instance;
        if (gold is not null && data.goldValue != _shownGold)
        {
            _shownGold = data.goldValue;
            gold.Content = _shownGold.ToString(CultureInfo.InvariantCulture);
        }

        if (data.keyValue != _shownKeys)
        {
            _shownKeys = data.keyValue;
            for (int i = 0; i < keys.Length; i++)
            {
                if (keys[i] is { } slot)
                {
                    slot.Color = i < _shownKeys ? KeyLit : KeyEmpty;
                }
            }
        }
    }
}
