/*
 * Defines the benchmark scene once for both sides of the comparison. Build, registered in
 * RenderBenchmarks as the loader of its scene, creates live engine objects, while RenderBareGame
 * uploads the meshes from Ground, MergedCity and Quad and reads the shared positions and sizes.
 * Box decides every building for both paths. The light angles, ground colour, page layout and
 * speed text are written out again in RenderBareGame, so a change to them here must be repeated
 * there.
 */
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// A city-sized scene for the drawing benchmark: 2,000 boxes, a ground, two lights, a main camera, a second camera
/// rendering into a texture shown on a quad, and a UI page. The same geometry is offered to the bare MonoGame loop.
/// </summary>
internal static class RenderBenchScene
{
    /// <summary>
    /// Fills the grid in Box exactly, 50 columns by 40 rows; another count changes the number of
    /// rows.
    /// </summary>
    public const int Boxes = 2000;
    public const int TextureSize = 512;
    public static readonly Vector3 EyePosition = new(0f, 35f, -70f);
    public static readonly Vector3 LookTarget = new(0f, 0f, 10f);
    public static readonly Vector3 OverheadPosition = new(0f, 90f, 0f);
    public static readonly Vector3 QuadPosition = new(0f, 12f, -30f);

    private static readonly Color[] s_colours = [new(0.8f, 0.7f, 0.55f), new(0.6f, 0.65f, 0.75f), new(0.75f, 0.4f, 0.35f), new(0.5f, 0.55f, 0.5f)];

    /// <summary>The pose and size of box i (a 50 × 40 grid of buildings of several heights).</summary>
    public static (Vector3 Position, Vector3 Scale, Color Color) Box(int i)
    {
        // The last box, 1999, falls in column 49 and row 39.
        var x = i % 50;
        var z = i / 50;
        // The remainder runs 0, 2, 4, 1, 3, giving heights 2, 5, 8, 3.5 and 6.5. As 50 is a
        // multiple of 5, all boxes of one column share a height.
        var h = 2f + (i * 7 % 5) * 1.5f;
        // Raising the centre by half the height stands the box on the ground. A spacing of 3 and a
        // width of 2.2 leave gaps of 0.8.
        return (new Vector3(x * 3f - 75f, h / 2f, z * 3f - 40f), new Vector3(2.2f, h, 2.2f), s_colours[i % s_colours.Length]);
    }

    /// <summary>The city merged the way the engine's static batcher merges it: one mesh, colours in the vertices.</summary>
    public static Mesh MergedCity()
    {
        var cube = MeshBuilder.Cube();
        var parts = new List<(Mesh, Matrix4x4, Color)>(Boxes);
        for (var i = 0; i < Boxes; i++)
        {
            var (p, s, c) = Box(i);
            // Scale comes first: with row vectors the other order would scale the position as
            // well.
            parts.Add((cube, Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(p), c));
        }
        return MeshBuilder.Merge(parts, "City");
    }

    public static Mesh Ground() => MeshBuilder.Plane(400f, 400f);

    public static Mesh Quad() => MeshBuilder.Quad(16f, 16f);

    /// <summary>Builds the scene in the running engine context.</summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathEx.FromEuler(50f, -30f, 0f);
        var fill = new GameObject("Fill").AddComponent<Light>();
        fill.Transform.Rotation = MathEx.FromEuler(20f, 150f, 0f);
        fill.Intensity = 0.3f;

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = EyePosition;
        cam.Transform.LookAt(LookTarget);
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.FarClipPlane = 500f;

        var ground = Solid("Ground", Ground(), new Color(0.35f, 0.55f, 0.3f), Vector3.Zero);
        _ = ground;
        var city = new GameObject("City");
        var cube = MeshBuilder.Cube();
        for (var i = 0; i < Boxes; i++)
        {
            var (p, s, c) = Box(i);
            var b = Solid("Box", cube, c, p);
            // Size and position are set before parenting, and the true argument keeps the world
            // pose when the box joins the city.
            b.Transform.LocalScale = s;
            b.Transform.SetParent(city.Transform, true);
        }
        // Has to follow the loop, so that all the boxes are already under the city when it is
        // combined.
        StaticBatcher.Combine(city);

        var picture = new RenderTexture(TextureSize, TextureSize);
        var overhead = new GameObject("Overhead").AddComponent<Camera>();
        overhead.Transform.Position = OverheadPosition;
        overhead.Transform.Rotation = MathEx.FromEuler(90f, 0f, 0f);
        overhead.TargetTexture = picture;
        overhead.ClearFlags = CameraClearFlags.SolidColor;
        // Puts this camera ahead of the main one, so the quad shows the picture of the same frame,
        // as in the bare loop.
        overhead.Depth = -1f;
        overhead.FarClipPlane = 500f;
        var quad = Solid("Screen", Quad(), Color.White, QuadPosition);
        var m = quad.GetComponent<MeshRenderer>()!.Material;
        m.Unlit = true;
        m.MainTexture = picture;

        var canvas = UiBuilder.Canvas("UI");
        var page = UiBuilder.Image(canvas.Transform, "Page", new Color(0f, 0f, 0f, 0.6f), UiBuilder.TopLeft, new Vector2(16f, -16f), new Vector2(360f, 560f));
        // The first button sits 20 below the page's top, which is itself 16 down: the 36 that the
        // bare loop starts from.
        for (var i = 0; i < UiButtons; i++)
            UiBuilder.Button(page.Transform, "Button " + i, "Button " + i, UiBuilder.TopCenter, new Vector2(0f, -20f - i * 64f), new Vector2(300f, 52f));
        UiBuilder.Slider(page.Transform, "Slider", 0f, 1f, 0.6f, UiBuilder.BottomCenter, new Vector2(0f, 40f), new Vector2(300f, 24f));
        UiBuilder.Text(canvas.Transform, "Speed", "88 km/h", 40f, UiBuilder.BottomRight, new Vector2(-20f, 20f), new Vector2(300f, 60f), TextAnchor.MiddleRight);
    }

    /// <summary>
    /// Both sides loop to this count. An eighth button in the bare loop would cover y 484 to 536
    /// and run into the slider at 520.
    /// </summary>
    public const int UiButtons = 7;

    /// <summary>
    /// Makes a new material on each call, so a colour or texture set on one object does not reach
    /// another, even when they share a mesh as the boxes do.
    /// </summary>
    private static GameObject Solid(string name, Mesh mesh, Color color, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(name) { Color = color };
        return go;
    }
}
