/*
 * Checks which objects each camera draws, in what order, and which callbacks run on the way. A
 * test builds a headless host, places cameras and boxes through the small factories, steps a frame
 * and reads the draws that the null backend recorded. Cameras start at the default rotation and
 * look along +z, so a positive z is ahead. Other tests cover settings per context, immediate mode
 * drawing and the report of meshes still in use after a scene load.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class RenderSystemTests
{
    /// <summary>
    /// Notes the camera that is about to draw its object and can start another camera's render from
    /// inside that callback. The name is added before the nested render, so Seen lists outer
    /// cameras ahead of inner ones.
    /// </summary>
    private sealed class Probe : Behaviour, IRenderObjectListener
    {
        public readonly List<string> Seen = [];
        public Camera? RenderOnWill;

        public void OnWillRenderObject()
        {
            Seen.Add(Camera.Current!.Name);
            RenderOnWill.OrNull()?.Render();
        }
    }

    /// <summary>
    /// The caller disposes the host. The cast holds as long as the headless host renders through
    /// the null backend, and the scene is loaded before any object is made.
    /// </summary>
    private static HeadlessHost NewHost(out NullRenderBackend backend)
    {
        var host = new HeadlessHost(new SceneCatalog().Add(0, "S", _ => { }));
        host.LoadScene("S");
        backend = (NullRenderBackend)host.Context.Get<RenderSystem>()!.Backend;
        return host;
    }

    private static Camera NewCamera(string name, Vector3 position, float depth = 0)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.Transform.Position = position;
        cam.Depth = depth;
        return cam;
    }

    /// <summary>
    /// Every box gets a new material, so a test can change one box's colour without touching the
    /// others. The cube has sides of 1 and is centred on the position.
    /// </summary>
    private static MeshRenderer NewBox(string name, Vector3 position, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = MeshBuilder.Cube();
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material();
        return r;
    }

    /// <summary>
    /// Names come back in draw order. Single throws unless the camera rendered exactly once in the
    /// last frame, so even an empty result proves that the camera ran.
    /// </summary>
    private static List<string> Drawn(NullRenderBackend b, string camera)
        => b.LastFrame.Single(f => f.Camera.Name == camera).Drawn.Select(r => r.Name).ToList();

    [Theory]
    [InlineData(0, ~0, true)]
    [InlineData(4, ~0 & ~(1 << 4), false)]
    [InlineData(4, 1 << 4, true)]
    [InlineData(31, 1 << 31, true)]
    [InlineData(3, 0, false)]
    public void CullingMaskChoosesLayers(int layer, int mask, bool drawn)
    {
        using var host = NewHost(out var backend);
        // Bit n of the mask stands for layer n. Layer 31 uses the sign bit, so its mask is a
        // negative number and must still match; a mask of 0 matches no layer.
        NewCamera("cam", Vector3.Zero).CullingMask = mask;
        NewBox("box", new Vector3(0, 0, 5), layer);
        host.Step();
        Assert.Equal(drawn, Drawn(backend, "cam").Contains("box"));
    }

    [Fact]
    public void WhatACameraCannotSeeIsNotDrawn()
    {
        using var host = NewHost(out var backend);
        NewCamera("cam", Vector3.Zero);
        NewBox("ahead", new Vector3(0, 0, 10));
        NewBox("behind", new Vector3(0, 0, -10));
        NewBox("beyond far", new Vector3(0, 0, 2000));
        // The disabled and the inactive box stand right beside the visible one, so nothing but
        // their switches can keep them out. One switch is on the renderer, the other on the whole
        // object.
        var hidden = NewBox("disabled", new Vector3(1, 0, 10));
        hidden.Enabled = false;
        var inactive = NewBox("inactive", new Vector3(-1, 0, 10));
        inactive.GameObject.SetActive(false);
        host.Step();
        Assert.Equal(["ahead"], Drawn(backend, "cam"));
    }

    // Slabs like a block of the city, 90 m square: their bounding spheres reach 64 m, so one behind the camera would
    // pass a sphere test. The camera stands 20 m up, looking down +z.
    [Theory]
    [InlineData("behind", -50f, false)]
    [InlineData("ahead", 60f, true)]
    [InlineData("under the camera", 0f, true)]
    [InlineData("beyond the far plane", 1100f, false)]
    public void ABlockIsDrawnOnlyWhenItsBoxReachesIntoTheView(string where, float z, bool drawn)
    {
        using var host = NewHost(out var backend);
        NewCamera("cam", new Vector3(0, 20, 0));
        // Scaled to 90 x 2 x 90, the slab at z = -50 covers -95 to -5 and lies wholly behind the
        // camera. At z = 0 it covers -45 to 45, so its front part reaches into the view although
        // its centre does not.
        NewBox(where, new Vector3(0, 0, z)).Transform.LocalScale = new Vector3(90, 2, 90);
        host.Step();
        Assert.Equal(drawn, Drawn(backend, "cam").Contains(where));
        // With culling off the same slab must appear, which shows that the frustum test alone had
        // kept it out.
        host.Context.Get<RenderSystem>()!.FrustumCulling = false;
        host.Step();
        Assert.Contains(where, Drawn(backend, "cam"));
    }

    // Each change takes a box drawn last frame out of the view: bounds kept from an earlier frame must not keep it in.
    [Theory]
    [InlineData("moved")]
    [InlineData("parent moved")]
    [InlineData("mesh changed")]
    [InlineData("mesh swapped")]
    public void ABoxDrawnLastFrameLeavesTheViewWhenItOrItsMeshChanges(string change)
    {
        using var host = NewHost(out var backend);
        NewCamera("cam", Vector3.Zero);
        var parent = new GameObject("parent");
        var box = NewBox("box", new Vector3(0, 0, 10));
        box.Transform.SetParent(parent.Transform);
        // This first frame gives the renderer a chance to keep the box's bounds. Without it the
        // later check would pass even if stale bounds were used.
        host.Step();
        Assert.Contains("box", Drawn(backend, "cam"));
        var filter = box.GetComponent<MeshFilter>()!;
        switch (change)
        {
            case "moved": box.Transform.Position = new Vector3(0, 0, -10); break;
            // The box's own local position stays untouched here; its world z goes from 10 to -10
            // through the parent.
            case "parent moved": parent.Transform.Position = new Vector3(0, 0, -20); break;
            case "mesh changed":
                // The mesh object stays the same and its vertices move back by 20, so comparing
                // references would show no change. MarkChanged comes after the new vertices are in
                // place.
                filter.Mesh!.Vertices = filter.Mesh.Vertices.Select(v => v - new Vector3(0, 0, 20)).ToArray();
                filter.Mesh.MarkChanged();
                break;
            default:
                // Here the filter gets a different mesh object, with no MarkChanged call, so the
                // swap itself has to be noticed.
                var away = MeshBuilder.Cube();
                away.Vertices = away.Vertices.Select(v => v - new Vector3(0, 0, 20)).ToArray();
                filter.Mesh = away;
                break;
        }
        host.Step();
        Assert.DoesNotContain("box", Drawn(backend, "cam"));
    }

    [Fact]
    public void AListenerAddedAfterItsObjectWasDrawnHearsTheNextCamera()
    {
        using var host = NewHost(out _);
        NewCamera("main", Vector3.Zero);
        var surface = NewBox("surface", new Vector3(0, 0, 5));
        // The surface is drawn once with no listener on it, so a listener list gathered in this
        // frame would be out of date when the probe arrives.
        host.Step();
        var probe = surface.GameObject.AddComponent<Probe>();
        host.Step();
        Assert.Equal(["main"], probe.Seen);
        // Destroyed at the end of the frame: it still hears that frame's camera, and none after.
        EngineObject.Destroy(probe);
        host.Step();
        var heard = probe.Seen.Count;
        // A new probe on the same object must be heard while the destroyed one stays silent, so
        // the count taken before this frame may not grow.
        var second = surface.GameObject.AddComponent<Probe>();
        host.Step();
        Assert.Equal(heard, probe.Seen.Count);
        Assert.Equal(["main"], second.Seen);
    }

    [Fact]
    public void ACustomProjectionStillCullsAtTheCamerasFarDistance()
    {
        using var host = NewHost(out var backend);
        var cam = NewCamera("cam", Vector3.Zero);
        cam.FarClipPlane = 100f;
        // Reaching much further, as a mirror's oblique projection may.
        cam.ProjectionMatrix = RenderMath.Perspective(60f, 16f / 9f, 0.3f, 5000f);
        // Both boxes fit the custom matrix, which reaches to 5000. Just the one at 90 is within
        // the camera's far distance of 100.
        NewBox("near", new Vector3(0, 0, 90));
        NewBox("far", new Vector3(0, 0, 500));
        host.Step();
        Assert.Equal(["near"], Drawn(backend, "cam"));
    }

    [Theory]
    [InlineData(0f, 0f, 0.5f, 1f, "left")]
    [InlineData(0.5f, 0f, 0.5f, 1f, "right")]
    [InlineData(0f, 0.5f, 1f, 0.5f, "left,right")]
    [InlineData(0.45f, 0f, 0.1f, 1f, "")]
    public void AScissorPartDrawsOnlyWhatShowsInsideIt(float x, float y, float width, float height, string expected)
    {
        using var host = NewHost(out var backend);
        // The scissor rectangle is x, y, width and height as fractions of the view. The boxes sit
        // 5 to either side and cover heights 0 to 1, so the upper half holds both, and the narrow
        // strip from 0.45 to 0.55 holds neither.
        NewCamera("cam", Vector3.Zero).ScissorRect = new Vector4(x, y, width, height);
        NewBox("left", new Vector3(-5, 0.5f, 10));
        NewBox("right", new Vector3(5, 0.5f, 10));
        host.Step();
        // Sorting the names takes draw order out of the comparison, and an empty list joins to the
        // empty string of the last case.
        Assert.Equal(expected, string.Join(",", Drawn(backend, "cam").Order()));
    }

    [Fact]
    public void SeeThroughSurfacesDrawAfterOpaqueOnesFarthestFirst()
    {
        using var host = NewHost(out var backend);
        NewCamera("cam", Vector3.Zero);
        var nearGlass = NewBox("near glass", new Vector3(0, 0, 4));
        nearGlass.SharedMaterial!.Color = new Color(1, 1, 1, 0.5f);
        var farGlass = NewBox("far glass", new Vector3(0, 0, 30));
        farGlass.SharedMaterial!.Color = new Color(1, 1, 1, 0.5f);
        NewBox("wall", new Vector3(0, 0, 50));
        host.Step();
        // The boxes were created in exactly the reverse of this order, so drawing by creation
        // cannot pass. An alpha below 1 is what puts a box among the see-through ones.
        Assert.Equal(["wall", "far glass", "near glass"], Drawn(backend, "cam"));
    }

    [Fact]
    public void CamerasDrawByDepthThenCreationAndSkipReleasedTargets()
    {
        using var host = NewHost(out var backend);
        NewCamera("late", Vector3.Zero, depth: 2);
        NewCamera("first", Vector3.Zero, depth: -1);
        NewCamera("tie a", Vector3.Zero, depth: 0);
        NewCamera("tie b", Vector3.Zero, depth: 0);
        var off = NewCamera("off", Vector3.Zero);
        off.Enabled = false;
        var released = NewCamera("released", Vector3.Zero);
        released.TargetTexture = new RenderTexture(64, 64);
        // An explicitly released texture keeps its camera from rendering. The fresh texture
        // further down was never created either, but rendering creates it on first use.
        released.TargetTexture.Release();
        var fresh = NewCamera("fresh target", Vector3.Zero, depth: 1);
        fresh.TargetTexture = new RenderTexture(64, 64);
        host.Step();
        // Depths run -1, 0, 0, 1, 2, and the two cameras at depth 0 keep the order in which they
        // were made.
        Assert.Equal(["first", "tie a", "tie b", "fresh target", "late"], backend.LastFrame.Select(f => f.Camera.Name));
        Assert.True(fresh.TargetTexture.IsCreated);
        // Creating the texture again is enough to bring its camera back in the next frame.
        released.TargetTexture.Create();
        host.Step();
        Assert.Contains("released", backend.LastFrame.Select(f => f.Camera.Name));
    }

    [Fact]
    public void BeforeRenderSeesTheCurrentCameraAndMayChangeIt()
    {
        using var host = NewHost(out var backend);
        var cam = NewCamera("cam", Vector3.Zero);
        // The box is about 72 degrees to the left (30 across, 10 ahead), outside the starting
        // view. The handler turns the camera by -70 degrees, so the box is drawn only if culling
        // happens after the handler has run.
        NewBox("left", new Vector3(-30, 0, 10));
        var seen = new List<string>();
        Camera.BeforeRender += c =>
        {
            seen.Add(Camera.Current!.Name);
            c.Transform.Rotation = MathEx.FromEuler(0, -70, 0);
        };
        host.Step();
        Assert.Equal(["cam"], seen);
        Assert.Equal(["left"], Drawn(backend, "cam"));
        // The current camera is set just while one renders and is cleared afterwards.
        Assert.Null(Camera.Current);
    }

    [Fact]
    public void RenderObjectListenersHearEachCameraThatSeesThemAndMayRenderAnotherCamera()
    {
        using var host = NewHost(out var backend);
        NewCamera("main", Vector3.Zero);
        var mirrorCam = NewCamera("mirror", Vector3.Zero);
        // Being disabled, the mirror camera takes no part in the normal camera loop; it renders
        // when the probe asks for it.
        mirrorCam.Enabled = false;
        mirrorCam.TargetTexture = new RenderTexture(32, 32);
        var surface = NewBox("surface", new Vector3(0, 0, 5));
        var probe = surface.GameObject.AddComponent<Probe>();
        var nested = 0;
        probe.RenderOnWill = mirrorCam;
        // The mirror camera sees the surface too, so its render calls the probe, which asks for
        // the mirror again. The renderer has to bound this nesting or the step would not return.
        Camera.BeforeRender += c => { if (c == mirrorCam) nested++; };
        host.Step();
        // The main camera triggers one mirror render; the mirror camera itself also sees the surface (nested, bounded).
        Assert.Equal("main", probe.Seen[0]);
        Assert.True(nested >= 1);
        // The nested render finishes before the main camera's draws are recorded, so the main
        // camera is last in the list.
        Assert.Equal("main", backend.LastFrame[^1].Camera.Name);
        Assert.Contains(backend.LastFrame, f => f.Camera == mirrorCam);
    }

    [Fact]
    public void MainCameraIsTheFirstActiveEnabledCameraTaggedMainCamera()
    {
        using var host = NewHost(out _);
        Assert.Null(Camera.Main);
        var off = NewCamera("off", Vector3.Zero);
        off.Tag = "MainCamera";
        off.Enabled = false;
        NewCamera("untagged", Vector3.Zero);
        var main = NewCamera("main", Vector3.Zero);
        main.Tag = "MainCamera";
        // The first tagged camera is disabled and the second camera has no tag, so both are passed
        // over. Below, the roles change: deactivating an object rules its camera out just as
        // disabling the camera does.
        Assert.Same(main, Camera.Main);
        off.Enabled = true;
        main.GameObject.SetActive(false);
        Assert.Same(off, Camera.Main);
    }

    [Fact]
    public void RenderSettingsBelongToTheirContext()
    {
        using var a = NewHost(out _);
        RenderSettings.FogEnd = 123f;
        using var b = NewHost(out _);
        // The newest host's context is current, so the static settings read that context's default
        // of 400. Making the first context current brings its own 123 back.
        Assert.Equal(400f, RenderSettings.FogEnd);
        a.Context.MakeCurrent();
        Assert.Equal(123f, RenderSettings.FogEnd);
    }

    [Fact]
    public void ImmediateModeDrawsAreRecordedInCallOrder()
    {
        using var host = NewHost(out _);
        var tex = new Texture2D(4, 4);
        new GameObject("gui").AddComponent<GuiUser>().Texture = tex;
        host.Step();
        var items = host.Context.Get<RenderSystem>()!.GuiItems;
        Assert.Equal(1, items.Count);
        Assert.Equal(new ScreenRect(10, 20, 100, 100), items[0].Rect);
        Assert.Equal(-45f, items[0].AngleDegrees);
        // The picture turns about the middle of its rectangle: 10 + 100 / 2 = 60 and 20 + 100 / 2
        // = 70.
        Assert.Equal(new Vector2(60, 70), items[0].Pivot);
    }

    private sealed class GuiUser : Behaviour
    {
        public Texture? Texture;

        /// <summary>
        /// Texture must be set before the first step, because the draw call relies on it being
        /// there.
        /// </summary>
        protected internal override void OnGUI() => Gui.DrawTexture(new ScreenRect(10, 20, 100, 100), Texture!, -45f);
    }

    [Fact]
    public void AfterALoadTheBackendHearsWhichMeshesAreStillHeldSoItCanFreeTheRest()
    {
        Mesh? first = null;
        Mesh? second = null;
        // This mesh will be held by a filter that has no renderer. It is never drawn, yet it must
        // count as in use.
        var shared = MeshBuilder.Cube();
        var catalog = new SceneCatalog()
            .Add(0, "A", _ => first = NewBox("a", Vector3.Zero).GetComponent<MeshFilter>()!.Mesh)
            .Add(1, "B", _ =>
            {
                second = NewBox("b", Vector3.Zero).GetComponent<MeshFilter>()!.Mesh;
                new GameObject("hidden").AddComponent<MeshFilter>().Mesh = shared;
            });
        using var host = new HeadlessHost(catalog);
        // The prefab belongs to neither scene, so its mesh has to stay in use across the load for
        // later copies.
        var template = Prefab.Build("template", r => r.AddComponent<MeshFilter>().Mesh = MeshBuilder.Cube());
        host.LoadScene("A");
        var backend = (NullRenderBackend)host.Context.Get<RenderSystem>()!.Backend;
        Assert.Contains(first!, backend.MeshesInUse!);

        SceneManager.LoadScene("B");
        host.Step();
        var inUse = backend.MeshesInUse!;
        // The local variable still refers to the first mesh, so being in use means held by an
        // engine object, not merely reachable in memory.
        Assert.DoesNotContain(first!, inUse);
        Assert.Contains(second!, inUse);
        Assert.Contains(shared, inUse);
        Assert.Contains(template.GetComponent<MeshFilter>()!.Mesh!, inUse);
    }
}
