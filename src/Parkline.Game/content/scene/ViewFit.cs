using System.Numerics;

namespace Parkline.Game.Content.Scene;

/// <summary>
/// Where a camera of a fixed pitch and field of view stands so that a board fills the window between the
/// display's bands: its far edge just under the top band, its near edge just over the bottom band, centred
/// across; when the window is too narrow for that, the board fills the width instead and sits in the middle
/// of the space between the bands. The canvas is letterboxed (scaled to fit, centred), while the 3D view
/// fills the whole window, so the bands are worked out in window pixels.
/// </summary>
internal static class ViewFit
{
    private const int Refinements = 40;

    /// <param name="halfExtent">Half the framed area: across (x) and along (z), centred on the origin.</param>
    /// <param name="farHeight">The height of the far edge's top (a kerb), which shows a little above the ground.</param>
    /// <param name="pitchDegrees">The view's angle down from the horizontal; the camera looks towards −z.</param>
    /// <param name="fieldOfViewDegrees">The vertical field of view.</param>
    /// <param name="screen">The window, in pixels.</param>
    /// <returns>The eye position.</returns>
    public static Vector3 Eye(Vector2 halfExtent, float farHeight, float pitchDegrees, float fieldOfViewDegrees, Vector2 screen)
    {
        screen = Vector2.Max(screen, Vector2.One);
        float scale = MathF.Min(screen.X / HudLayout.CanvasSize.X, screen.Y / HudLayout.CanvasSize.Y);
        float top = 2f * HudLayout.TopBandEdge * scale / screen.Y;
        float bottom = 2f * HudLayout.BottomBandEdge * scale / screen.Y;
        float side = 1f - (2f * HudLayout.SideGap * scale / screen.X);
        float aspect = screen.X / screen.Y;

        var lens = new Lens(pitchDegrees * MathF.PI / 180f, MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f));
        var far = new Vector2(farHeight, -halfExtent.Y);
        var near = new Vector2(0f, halfExtent.Y);
        Vector3 eye = lens.EyeShowing(far, top, near, bottom);
        if (lens.WidestNdcX(eye, halfExtent) / aspect <= side)
        {
            return eye;
        }

        // Too wide for the window: shrink the board's height on screen about the middle of the bands until its
        // near corners, the widest part of it, touch the sides. The width shrinks in step, so halving converges.
        float middle = (top + bottom) / 2f;
        float low = 0f;
        float high = 1f;
        for (int i = 0; i < Refinements; i++)
        {
            float k = (low + high) / 2f;
            eye = lens.EyeShowing(far, middle + (k * (top - middle)), near, middle + (k * (bottom - middle)));
            if (lens.WidestNdcX(eye, halfExtent) / aspect <= side)
            {
                low = k;
            }
            else
            {
                high = k;
            }
        }

        return lens.EyeShowing(far, middle + (low * (top - middle)), near, middle + (low * (bottom - middle)));
    }

    /// <summary>A camera looking towards −z, pitched down, with the tangent of half its vertical field of view.</summary>
    private readonly record struct Lens(float Pitch, float HalfTan)
    {
        /// <summary>
        /// The eye (on x = 0) that shows the ground-side point <paramref name="a"/> (height, z) at the normalised
        /// screen height <paramref name="ndcA"/> and <paramref name="b"/> at <paramref name="ndcB"/>. A point's
        /// screen height is fixed by a condition linear in the eye's height and z, so two points give two lines.
        /// </summary>
        public Vector3 EyeShowing(Vector2 a, float ndcA, Vector2 b, float ndcB)
        {
            (float a1, float b1, float c1) = Condition(a, ndcA);
            (float a2, float b2, float c2) = Condition(b, ndcB);
            float det = (a1 * b2) - (a2 * b1);
            float height = ((c1 * b2) - (c2 * b1)) / det;
            float z = ((a1 * c2) - (a2 * c1)) / det;
            return new Vector3(0f, height, z);
        }

        /// <summary>The widest normalised x (before the aspect divides it) of the framed area's four ground corners.</summary>
        public float WidestNdcX(Vector3 eye, Vector2 halfExtent)
        {
            float widest = 0f;
            foreach (float z in (ReadOnlySpan<float>)[-halfExtent.Y, halfExtent.Y])
            {
                float depth = Depth(eye, 0f, z);
                widest = MathF.Max(widest, halfExtent.X / (depth * HalfTan));
            }

            return widest;
        }

        private float Depth(Vector3 eye, float y, float z) => (-(y - eye.Y) * MathF.Sin(Pitch)) - ((z - eye.Z) * MathF.Cos(Pitch));

        // up − ndc·tan·depth = 0 for the point (y, z), written as a·eyeHeight + b·eyeZ = c.
        private (float A, float B, float C) Condition(Vector2 point, float ndc)
        {
            float cos = MathF.Cos(Pitch);
            float sin = MathF.Sin(Pitch);
            float alongUp = cos + (ndc * HalfTan * sin);
            float alongForward = sin - (ndc * HalfTan * cos);
            return (-alongUp, alongForward, (-point.X * alongUp) + (point.Y * alongForward));
        }
    }
}
