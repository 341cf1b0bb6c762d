using Parkline.Engine;
using Parkline.Engine.Content;
using Parkline.Engine.Core;
using Parkline.Engine.Mathematics;
using Parkline.Engine.Rendering;
using Parkline.Game.Cars;
using Parkline.Game.Common;

namespace Parkline.Game.Content.Models;

/// <summary>The template of a car's path line: a wide translucent line with its own material, and its number marker.</summary>
internal static class LineTemplate
{
    public static Template Create() => new(ResourcePaths.Line, Build);

    private static SceneObject Build(GameEngine engine)
    {
        var root = new SceneObject(SceneNames.Line, engine);
        root.AddComponent(new LineRenderer
        {
            StartWidth = PathSampler.LineWidth,
            EndWidth = PathSampler.LineWidth,
            Material = new Material("Path line", Color.White.WithAlpha(0.5f)),
        });
        root.AddComponent<Line>();
        return root;
    }
}
