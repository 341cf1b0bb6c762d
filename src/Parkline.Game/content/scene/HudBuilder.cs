using System.Globalization;
using System.Numerics;
using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.UI;
using Parkline.Game.Level;
using Parkline.Game.Screens;
using Parkline.Game.Services;

namespace Parkline.Game.Content;

/// <summary>
/// The play-time display on the 720 × 1280 canvas (origin at the centre, y up): the level caption at the
/// top, the row of parking progress images under it (laid out per level by the screen controller), the
/// recall button at the bottom and the gold message, invisible until a recall is paid or refused.
/// </summary>
internal static class HudBuilder
{
    public const float CaptionY = 570f;
    public const float ProgressRowY = 488f;
    public const float ProgressSize = 56f;
    public static readonly Vector2 RecallPosition = new(-240f, -540f);
    public const float RecallSize = 150f;

    /// <summary>The recall button's size at rest; it grows to 1.2 while a crash blocks the board.</summary>
    public const float RecallRestScale = 0.9f;

    public static readonly Color CaptionColour = Color.White;
    public static readonly Color GoldMessageColour = new(1f, 0.84f, 0.16f, 0f);
    public static readonly Color RecallColour = new(1f, 0.62f, 0.2f);

    /// <summary>The level caption for <paramref name="level"/>: "关卡 12" for level 12.</summary>
    public static string Caption(int level) => "关卡 " + level.ToString(CultureInfo.InvariantCulture);

    public static GameUI Build(GameEngine engine, GameManage manage)
    {
        var root = new SceneObject(ContentNames.GameUI, engine);
        root.AddComponent<Canvas>();
        SceneObject layer = ObjectTree.Child(engine, root, "GameLayer");

        SceneObject caption = Element(engine, layer, "LevelText", new Vector2(0f, CaptionY), new Vector2(420f, 64f));
        caption.AddComponent(new Text { Content = Caption(PlayerData.Instance.level), FontSize = 44f, Color = CaptionColour, Outline = true });

        var progress = new Image?[4];
        for (int i = 0; i < progress.Length; i++)
        {
            SceneObject image = Element(engine, layer, $"Progress{i}", new Vector2(0f, ProgressRowY), new Vector2(ProgressSize, ProgressSize));
            progress[i] = image.AddComponent(new Image { Color = Color.White, CornerRadius = 14f });

            // Hidden until the level's row is laid out: a level shows only as many as it has spots.
            image.SetActive(false);
        }

        Button recall = RecallButton(engine, layer, manage);

        SceneObject message = Element(engine, layer, "NoCoinText", new Vector2(0f, 380f), new Vector2(480f, 60f));
        Text noCoin = message.AddComponent(new Text { FontSize = 36f, Color = GoldMessageColour, Outline = true });

        return root.AddComponent(new GameUI { progressSprite = progress, undoBt = recall, noCoinText = noCoin });
    }

    private static Button RecallButton(GameEngine engine, SceneObject layer, GameManage manage)
    {
        SceneObject obj = Element(engine, layer, "UndoBt", RecallPosition, new Vector2(RecallSize, RecallSize));
        obj.Transform.LocalScale = new Vector3(RecallRestScale);
        obj.AddComponent(new Image { Color = RecallColour, CornerRadius = 32f });
        SceneObject icon = Element(engine, obj, "Icon", new Vector2(0f, 16f), new Vector2(72f, 72f));
        icon.AddComponent(new Image { Sprite = Pictures.RecallIcon, Color = Color.White });
        SceneObject label = Element(engine, obj, "Label", new Vector2(0f, -46f), new Vector2(RecallSize, 40f));
        label.AddComponent(new Text { Content = "撤回", FontSize = 28f, Color = Color.White });
        Button button = obj.AddComponent<Button>();
        button.AddListener(manage.SetRecall);
        return button;
    }

    private static SceneObject Element(GameEngine engine, SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        SceneObject element = ObjectTree.Child(engine, parent, name, new Vector3(position, 0f));
        element.AddComponent(new RectTransform { Size = size });
        return element;
    }
}
