/*
 * Builds a self-contained test scene in one pass: Build sets the global render settings, places
 * lights, cameras and meshes through Solid, then hands over to the puddle, rear-view mirror and UI
 * builders. After that nothing here polls for work. Tweens repeat through their own completion
 * events, widgets report through callbacks into one status text, and DemoMirror renders its
 * reflection whenever a camera is about to draw the puddle. The overhead camera's texture is
 * shared by the quad beside the road and the UI page, so it is created before both.
 */
using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>
/// A smoke test of drawing, UI and tweens, reachable only by name: lit meshes, a second camera rendering into a texture
/// shown on a quad, a UI page with every widget, and tweens that keep running.
/// </summary>
public sealed class RenderDemoScene : ISceneDefinition
{
    public const string Name = "RenderDemo";

    public void Build(Scene scene)
    {
        RenderSettings.AmbientLight = new Color(0.35f, 0.35f, 0.4f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.78f, 0.86f, 0.95f);
        // Fog starts beyond the row of houses, which stand at most about 28 units from the main
        // camera, so only distant ground is tinted.
        RenderSettings.FogStart = 40f;
        RenderSettings.FogEnd = 160f;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathEx.FromEuler(50f, -30f, 0f);
        sun.Intensity = 0.9f;
        var fill = new GameObject("Fill").AddComponent<Light>();
        // Yaw 150 is half a turn from the sun's -30, so this weaker light reaches the sides the
        // sun leaves dark.
        fill.Transform.Rotation = MathEx.FromEuler(20f, 150f, 0f);
        fill.Intensity = 0.3f;
        fill.Color = new Color(0.7f, 0.8f, 1f);

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 4f, -11f);
        // LookAt works from the current position, so the camera has to be placed first.
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 0f));
        camera.FieldOfView = 55f;

        Solid("Ground", MeshBuilder.Plane(80f, 80f), new Color(0.35f, 0.55f, 0.3f), Vector3.Zero);
        // Raised 0.01 above the ground plane, because two surfaces at the same height would
        // flicker against each other.
        Solid("Road", MeshBuilder.Plane(6f, 80f), new Color(0.25f, 0.25f, 0.27f), new Vector3(0f, 0.01f, 0f));
        Solid("Red box", MeshBuilder.Box(new Vector3(1.6f, 1.6f, 1.6f)), new Color(0.85f, 0.2f, 0.15f), new Vector3(-3f, 0.8f, 0f));
        Solid("Blue cylinder", MeshBuilder.Cylinder(0.8f, 2f, 24), new Color(0.2f, 0.4f, 0.9f), new Vector3(0f, 1f, 1f));
        Solid("Yellow sphere", MeshBuilder.Sphere(0.9f, 24, 16), new Color(0.95f, 0.8f, 0.15f), new Vector3(3f, 0.9f, 0f));
        Solid("Capsule", MeshBuilder.Capsule(0.4f, 1.8f, 16, 10), new Color(0.8f, 0.5f, 0.9f), new Vector3(1.6f, 0.9f, -2.2f));
        Solid("Extruded house", MeshBuilder.Extrude([new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(0f, 1.8f), new(-1f, 1f)], 1.5f), new Color(0.9f, 0.9f, 0.85f), new Vector3(-1.6f, 0f, 5f));

        // A row of houses merged into static batches, as the city is.
        var block = new GameObject("Block");
        for (var i = 0; i < 12; i++)
        {
            var b = Solid("House " + i, MeshBuilder.Cube(), i % 2 == 0 ? new Color(0.8f, 0.7f, 0.55f) : new Color(0.6f, 0.65f, 0.75f), new Vector3(-12f + i * 2.2f, 1.5f, 14f));
            // The vertical scale cycles through 3, 4 and 5 as i % 3 runs 0, 1, 2, so the merged
            // houses differ in size as well as in colour.
            b.Transform.LocalScale = new Vector3(2f, 3f + i % 3, 2f);
            // Passing true keeps the world pose and size just set.
            b.Transform.SetParent(block.Transform, true);
        }
        // Runs after the loop because it merges what already hangs under the block; a house
        // parented later would not be part of the batch.
        StaticBatcher.Combine(block);

        var spinner = Solid("Spinner", MeshBuilder.Box(new Vector3(0.6f, 0.6f, 0.6f)), new Color(0.1f, 0.8f, 0.7f), new Vector3(-3f, 2.3f, 0f));
        var spin = spinner.AddComponent<TweenAnimation>();
        spin.Kind = TweenKind.LocalRotate;
        spin.From = Vector3.Zero;
        spin.To = new Vector3(0f, 360f, 0f);
        spin.Duration = 4f;
        spin.Ease = Ease.Linear;
        // Restarting on completion makes the turn endless. The ends, 0 and 360 degrees, are the
        // same pose and the easing is linear, so the box turns at a steady 90 degrees a second
        // with no visible jump.
        spin.OnComplete.AddListener(spin.Restart);
        spin.AutoPlay = true;

        // A second camera looks at the scene from above into a texture shown on a screen beside the road.
        var picture = new RenderTexture(256, 256) { Name = "Overhead" };
        var overhead = new GameObject("Overhead Camera").AddComponent<Camera>();
        overhead.Transform.Position = new Vector3(0f, 14f, 0.5f);
        overhead.Transform.Rotation = MathEx.FromEuler(90f, 0f, 0f);
        overhead.TargetTexture = picture;
        overhead.ClearFlags = CameraClearFlags.SolidColor;
        overhead.BackgroundColor = new Color(0.1f, 0.1f, 0.15f);
        // A lower depth draws earlier, so the picture is ready before a camera of higher depth
        // shows it.
        overhead.Depth = -1f;
        var screen = Solid("Screen", MeshBuilder.Quad(3f, 3f), Color.White, new Vector3(5.5f, 2.2f, 3f));
        screen.Transform.Rotation = MathEx.FromEuler(0f, 30f, 0f);
        var screenMaterial = screen.GetComponent<MeshRenderer>()!.Material;
        // Unlit and white, so the scene's lights do not shade the camera picture a second time and
        // no tint is added.
        screenMaterial.Unlit = true;
        screenMaterial.SetTexture("_MainTex", picture);

        BuildPuddle();
        BuildRearViewMirror();
        BuildUi(picture);
    }

    // A mirror lying on the road, drawn the way the bus's rear-view mirror is: a reflected camera with an oblique
    // near plane renders into a texture that the surface samples at its place on the screen.
    private static void BuildPuddle()
    {
        var reflection = new RenderTexture(512, 512, 16) { Name = "Puddle reflection" };
        var mirrorCamera = new GameObject("Puddle Camera").AddComponent<Camera>();
        // Disabled so it is not drawn as an ordinary camera; DemoMirror calls Render on it after
        // setting its matrices for the current viewer.
        mirrorCamera.Enabled = false;
        // Mirror surfaces sit on a layer that mirror cameras leave out, as the game's mirrors do, so no mirror draws
        // another one and overwrites its picture in the middle of the frame.
        mirrorCamera.CullingMask = ~(1 << MirrorGlassLayer);
        mirrorCamera.TargetTexture = reflection;
        // At height 0.02 it lies just above the road's 0.01, which in turn lies above the ground
        // at 0.
        var puddle = Solid("Puddle", MeshBuilder.Plane(3f, 5f), new Color(0.85f, 0.9f, 1f), new Vector3(0f, 0.02f, -2.45f));
        puddle.Layer = MirrorGlassLayer;
        var material = puddle.GetComponent<MeshRenderer>()!.Material;
        material.Unlit = true;
        material.ScreenSpaceTexture = true;
        material.MainTexture = reflection;
        puddle.AddComponent<DemoMirror>().MirrorCamera = mirrorCamera;
    }

    /// <summary>
    /// A layer index, not a mask: it is assigned to Layer as it is and shifted to 1 &lt;&lt; 4 = 16
    /// when a culling mask needs the bit.
    /// </summary>
    private const int MirrorGlassLayer = 4;

    // A rear-view mirror standing beside the road, assembled as the bus's are: the settings object, the glass that
    // shows the reflection at its place on the screen, and the mirror camera whose forward axis, pointing back at the
    // viewer like the glass's face, is the plane normal. It reflects the grass and the road in front of it.
    private static void BuildRearViewMirror()
    {
        var mirror = new GameObject("Rear-view mirror");
        mirror.Transform.Position = new Vector3(-6.5f, 1.6f, 3f);
        var settings = mirror.AddComponent<QVMirrorScript>();
        settings.TextureSize = 256;
        settings.ClipPlaneOffset = 0.02f;
        var glass = Solid("Mirror glass", MeshBuilder.Quad(1.6f, 1.1f), new Color(0.92f, 0.95f, 1f), Vector3.Zero);
        glass.Transform.SetParent(mirror.Transform, false);
        // Shares the puddle's layer, which keeps this glass out of the puddle camera's picture.
        glass.Layer = MirrorGlassLayer;
        var material = glass.GetComponent<MeshRenderer>()!.Material;
        material.Unlit = true;
        material.ScreenSpaceTexture = true;
        var cameraObject = new GameObject("Rear-view mirror camera");
        cameraObject.Transform.SetParent(mirror.Transform, false);
        cameraObject.Transform.LocalRotation = MathEx.FromEuler(0f, 180f, 0f);
        var cam = cameraObject.AddComponent<Camera>();
        cam.Enabled = false;
        cam.NearClipPlane = 0.05f;
        cam.FarClipPlane = 300f;
        cameraObject.AddComponent<QVMirrorCameraScript>().MirrorObject = glass;
        glass.AddComponent<QVMirrorReflectionScript>();
    }

    /// <summary>
    /// Planar reflection for the object it sits on, whose up axis is the mirror normal. Each
    /// viewing camera needs its own reflection, so the matrices are rebuilt on every callback.
    /// </summary>
    private sealed class DemoMirror : Behaviour, IRenderObjectListener
    {
        private const float ClipOffset = 0.02f;
        /// <summary>
        /// True while the nested Render call runs, so a callback raised from inside it cannot start
        /// another reflection.
        /// </summary>
        private bool _rendering;

        public Camera? MirrorCamera { get; set; }

        public void OnWillRenderObject()
        {
            var viewer = Camera.Current;
            // Besides re-entry and missing cameras, this turns away the mirror camera itself,
            // which would otherwise reflect its own view.
            if (_rendering || MirrorCamera == null || viewer == null || viewer == MirrorCamera) return;
            _rendering = true;
            try
            {
                var p = Transform.Position;
                var n = Transform.Up;
                // The plane is (normal, -distance), lifted by ClipOffset: with the puddle at y =
                // 0.02 the last term is -0.04, so the plane is y = 0.04 and a point at y = 1.04
                // maps to -0.96. Vectors are rows here, so the reflection on the left applies
                // before the viewer's transform.
                var view = RenderMath.Reflection(new Vector4(n, -Vector3.Dot(n, p) - ClipOffset)) * viewer.WorldToCameraMatrix;
                // A point on that same lifted plane, in the mirrored view's space; with the normal
                // below it gives the clip plane in the space the projection expects.
                var q = Vector3.Transform(p + n * ClipOffset, view);
                var cn = Vector3.Normalize(Vector3.TransformNormal(n, view));
                MirrorCamera.WorldToCameraMatrix = view;
                // The oblique matrix puts the near plane on the mirror surface, so geometry
                // beneath the puddle, such as the road, does not cover the reflection.
                MirrorCamera.ProjectionMatrix = viewer.CalculateObliqueMatrix(new Vector4(cn, -Vector3.Dot(q, cn)));
                MirrorCamera.ClearFlags = viewer.ClearFlags;
                // A reflection reverses triangle winding, so without this the front faces would be
                // culled and the back faces drawn.
                Camera.InvertCulling = true;
                MirrorCamera.Render();
            }
            finally
            {
                // The flag is static and affects other cameras too, so it is cleared even when
                // Render throws.
                Camera.InvertCulling = false;
                _rendering = false;
            }
        }
    }

    private static GameObject Solid(string name, Mesh mesh, Color color, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        // A new material per call, so making the screen or a mirror unlit leaves the other solids
        // lit.
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(name) { Color = color };
        return go;
    }

    private static void BuildUi(RenderTexture picture)
    {
        var canvas = UiBuilder.Canvas("Demo Canvas");
        var page = UiBuilder.Image(canvas.Transform, "Widget Page", new Color(0.05f, 0.08f, 0.15f, 0.78f), UiBuilder.TopLeft, new Vector2(16f, -16f), new Vector2(360f, 520f));
        page.CornerRadius = 14f;
        var p = page.Transform;
        UiBuilder.Text(p, "Title", "Render demo", 30f, UiBuilder.TopCenter, new Vector2(0f, -10f), new Vector2(340f, 40f));
        // The button, toggle and slider all write to this text, so it shows whichever was used
        // last.
        var status = UiBuilder.Text(p, "Status", "Click the button", 20f, UiBuilder.TopCenter, new Vector2(0f, -52f), new Vector2(340f, 28f), TextAnchor.MiddleCenter, new Color(0.8f, 0.9f, 1f));
        // Captured by the button's handler, which keeps the count alive after this method returns;
        // the pre-increment makes the first press show 1.
        var clicks = 0;
        var speaker = canvas.GameObject.AddComponent<AudioSource>();
        var click = AudioClips.Click();
        UiBuilder.Button(p, "Button", "Press me", UiBuilder.TopCenter, new Vector2(0f, -90f), new Vector2(220f, 56f), () =>
        {
            speaker.PlayOneShot(click);
            status.Value = "Clicked " + NumberText.Format(++clicks) + " times";
        });
        UiBuilder.Toggle(p, "Toggle", "A toggle", true, UiBuilder.TopLeft, new Vector2(24f, -160f), new Vector2(300f, 36f),
            on => status.Value = on ? "Toggle on" : "Toggle off");
        var slider = UiBuilder.Slider(p, "Slider", 0f, 100f, 65f, UiBuilder.TopCenter, new Vector2(0f, -212f), new Vector2(300f, 26f));
        // MathF.Round sends halves to the even neighbour, so 62.5 shows as 62 and 63.5 as 64.
        slider.OnValueChanged.AddListener(v => status.Value = "Slider " + NumberText.Format(MathF.Round(v)));
        var bar = UiBuilder.Image(p, "Fill Bar", new Color(0.95f, 0.6f, 0.1f), UiBuilder.TopCenter, new Vector2(0f, -252f), new Vector2(300f, 18f));
        bar.Filled = true;
        bar.FillAmount = 0.4f;
        UiBuilder.HoldButton(p, "Hold", "Hold", UiBuilder.TopLeft, new Vector2(30f, -290f), new Vector2(120f, 60f), buttonName: "DemoHold");
        UiBuilder.Text(p, "Wrapped", "Text wraps inside its rectangle when it is longer than one line.", 18f, UiBuilder.TopRight, new Vector2(-20f, -290f), new Vector2(170f, 70f), TextAnchor.UpperLeft);
        UiBuilder.RawImage(p, "Camera Picture", picture, UiBuilder.BottomCenter, new Vector2(0f, 14f), new Vector2(140f, 140f));

        var dial = UiBuilder.Image(canvas.Transform, "Radial", new Color(0.9f, 0.2f, 0.8f), UiBuilder.BottomLeft, new Vector2(30f, 30f), new Vector2(120f, 120f));
        dial.Filled = true;
        dial.FillMethod = FillMethod.Radial360;
        // A quarter of the full circle, a 90 degree wedge.
        dial.FillAmount = 0.25f;

        var banner = UiBuilder.Text(canvas.Transform, "Banner", "Tweens run in real time", 26f, UiBuilder.BottomRight, new Vector2(-20f, 20f), new Vector2(420f, 40f), TextAnchor.MiddleRight, Color.Yellow);
        var bob = banner.GameObject.AddComponent<TweenAnimation>();
        bob.Kind = TweenKind.AnchorMove;
        // Matches the offset the banner was created with, so the first run starts without a jump
        // and rises 40 units.
        bob.From = new Vector3(-20f, 20f, 0f);
        bob.To = new Vector3(-20f, 60f, 0f);
        bob.Duration = 1.2f;
        bob.Ease = Ease.InOutSine;
        // Completion plays the tween backwards and the rewind event plays it forward again, giving
        // an endless bob of 2.4 seconds per cycle; with either listener removed it would stop at
        // one end.
        bob.OnComplete.AddListener(bob.PlayBackwards);
        bob.OnRewind.AddListener(bob.PlayForward);
        bob.AutoPlay = true;
    }
}
