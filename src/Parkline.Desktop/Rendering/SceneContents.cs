using Parkline.Engine;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// The drawable components of the frame, gathered in one walk over the engine's objects: only live,
/// enabled components on active objects, in creation order. The lists are reused, so a frame allocates nothing.
/// </summary>
internal sealed class SceneContents
{
    public List<MeshRenderer> Meshes { get; } = [];

    public List<SpriteRenderer> Sprites { get; } = [];

    public List<LineRenderer> Lines { get; } = [];

    public List<ParticleEffect> Particles { get; } = [];

    public Camera? Camera { get; private set; }

    public void Gather(GameEngine engine)
    {
        Meshes.Clear();
        Sprites.Clear();
        Lines.Clear();
        Particles.Clear();
        Camera = null;
        Camera? anyCamera = null;
        IReadOnlyList<SceneObject> objects = engine.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }

            IReadOnlyList<Component> components = obj.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is not Behaviour { Enabled: true, IsAlive: true } behaviour)
                {
                    continue;
                }

                switch (behaviour)
                {
                    case MeshRenderer mesh when mesh.Mesh is not null:
                        Meshes.Add(mesh);
                        break;
                    case SpriteRenderer sprite when sprite.Sprite is not null:
                        Sprites.Add(sprite);
                        break;
                    case LineRenderer line when line.PositionCount >= 2:
                        Lines.Add(line);
                        break;
                    case ParticleEffect particles:
                        Particles.Add(particles);
                        break;
                    case Camera camera:
                        // The main camera wins; any enabled camera will do when none is tagged.
                        if (Camera is null && obj.Tag == Tags.MainCamera)
                        {
                            Camera = camera;
                        }

                        anyCamera ??= camera;
                        break;
                }
            }
        }

        Camera ??= anyCamera;
    }
}
