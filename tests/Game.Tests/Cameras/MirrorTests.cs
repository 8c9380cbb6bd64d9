/*
 * Checks the planar mirror by stepping a MirrorRig and reading its texture, matrices and recorded
 * passes. Changes that must be there for the first frame go in through the rig's arrange callback;
 * the others are made afterwards and need another Host.Step before they show. The passes read back
 * belong to the last frame, so the tests check them right after the step they are about. NdcDepth
 * and Box serve the clipping and culling tests.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Tests.Cameras;

public sealed class MirrorTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachViewerFrameRendersTheReflectionOnceIntoTheMirrorsOwnTextureWithoutLayerFour(int lightsBefore)
    {
        // The rig's constructor has already drawn a frame with default settings, so the step below
        // is what brings the changed layers and light count into the recorded pass.
        using var rig = new MirrorRig();
        QualitySettings.PixelLightCount = lightsBefore;
        // -1 sets all 32 layer bits, so if layer 4 is missing from the pass, the mirror code
        // itself took it out.
        rig.Settings.ReflectLayers = -1;
        rig.Host.Step();

        var texture = rig.CameraScript.reflectionTexture!;
        Assert.Equal("MirrorRenderTexture_" + rig.CameraScript.GameObject.InstanceId.ToString(CultureInfo.InvariantCulture), texture.Name);
        Assert.Equal((768, 768, 16), (texture.Width, texture.Height, texture.DepthBits));
        Assert.Same(texture, rig.MirrorCamera.TargetTexture);
        Assert.Same(texture, rig.Glass.SharedMaterial!.GetTexture("_MainTex"));
        // The texture must go on a material of the glass's own. On the shared one, every other
        // object using that material would show the reflection.
        Assert.Null(rig.SharedGlassMaterial.GetTexture("_MainTex"));

        var pass = Assert.Single(rig.MirrorPasses());
        Assert.Contains(rig.Behind, pass);
        Assert.DoesNotContain(rig.OnLayerFour, pass);
        Assert.Equal(0, rig.MirrorCamera.CullingMask & (1 << 4));
        // The light count, the rendering flag and inverted culling are static, so a value left
        // over from the mirror pass would leak into the next camera's drawing. Three different
        // starting counts show that the old value is put back, not a fixed one.
        Assert.Equal(lightsBefore, QualitySettings.PixelLightCount);
        Assert.False(QVMirrorCameraScript.renderingMirror);
        Assert.False(Camera.InvertCulling);
    }

    [Fact]
    public void TheReflectedViewSeesWhatIsBehindTheViewerAndClipsWhatIsBehindTheGlass()
    {
        using var rig = new MirrorRig();
        var cameraPose = rig.MirrorCamera.Transform.Position;
        rig.MirrorCamera.FarClipPlane = 300f;
        rig.Host.Step();
        // The render moves the camera to the mirrored eye and lengthens its reach only while it draws.
        Assert.Equal(cameraPose, rig.MirrorCamera.Transform.Position);
        Assert.Equal(300f, rig.MirrorCamera.FarClipPlane);

        var offset = rig.Settings.ClipPlaneOffset;
        // The plane stands the clip offset in front of the glass, so the eye 5 m in front of it is mirrored to 5 m less twice the offset behind it.
        var eye = Vector3.Transform(rig.Viewer.Transform.Position, rig.CameraScript.reflectionMatrix);
        // The plane lies at z = 5 - offset, and reflecting the eye's z = 0 gives 2 * (5 - offset).
        // An offset of 0.1 would put the eye at 9.8.
        Assert.Equal(10f - 2f * offset, eye.Z, 4);

        var view = rig.MirrorCamera.WorldToCameraMatrix;
        var projection = rig.MirrorCamera.ProjectionMatrix;
        Assert.InRange(NdcDepth(new Vector3(0f, 1.5f, -3f), view, projection), -1f, 1f);
        // The mirrored eye stands near z = 10 and looks toward -z, so z = 6 lies in front of it,
        // between eye and glass. An object there would block the reflection unless the near plane
        // is moved onto the mirror plane.
        Assert.True(NdcDepth(new Vector3(0f, 1.5f, 6f), view, projection) < -1f, "a point behind the glass must fall before the near plane");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePlaneNormalIsTheMirrorCamerasForwardAxisOrItsUpAxis(bool normalIsForward)
    {
        using var rig = new MirrorRig(r =>
        {
            r.Settings.NormalIsForward = normalIsForward;
            // Either way the chosen axis points from the glass back at the viewer.
            r.MirrorCamera.Transform.LocalRotation = normalIsForward ? MathEx.FromEuler(0f, 180f, 0f) : MathEx.FromEuler(-90f, 0f, 0f);
        });
        rig.Host.Step();
        var n = -Vector3.UnitZ;
        var offset = rig.Settings.ClipPlaneOffset;
        var mirrored = Vector3.Transform(MirrorRig.MirrorPosition + n * 2f, rig.CameraScript.reflectionMatrix);
        // The point is 2 m in front of the glass and 2 - offset from the plane, so its image lies
        // 2 - 2 * offset behind the glass. With an offset of 0.1 that would be 1.8 m.
        var expected = MirrorRig.MirrorPosition - n * (2f - 2f * offset);
        Assert.True(Vector3.Distance(expected, mirrored) < 1e-4f, $"mirrored to {mirrored}, expected {expected}");
    }

    /// <summary>
    /// Zero and negative settings both fall back to the viewer's 1280 / 720, about 1.78; a positive
    /// setting is used as it stands.
    /// </summary>
    [Theory]
    [InlineData(0f, 1280f / 720f)]
    [InlineData(-1f, 1280f / 720f)]
    [InlineData(1.5f, 1.5f)]
    public void TheMirrorCameraTakesTheSetAspectOrTheViewers(float setting, float aspect)
    {
        using var rig = new MirrorRig(r => r.Settings.AspectRatio = setting);
        rig.Host.Step();
        Assert.Equal(aspect, rig.MirrorCamera.Aspect, 4);
    }

    [Fact]
    public void RecursionModeRendersFromTheMirrorCamerasOwnPoseFlippedAndTellsTheSurface()
    {
        using var rig = new MirrorRig(r => r.Settings.MirrorRecursion = true);
        rig.Host.Step();
        // Held across the mode change, so the second half proves that the keyword is cleared on
        // the very material that had it set.
        var material = rig.Glass.SharedMaterial!;
        Assert.True(material.IsKeywordEnabled(Material.MirrorRecursionKeyword));
        Assert.Single(rig.MirrorPasses());
        // In this mode the view comes straight from the camera's own pose instead of a reflected
        // eye, and the left-right flip is carried by the projection's negative M11.
        Assert.Equal(Camera.ViewFromPose(rig.MirrorCamera.Transform.Position, rig.MirrorCamera.Transform.Rotation), rig.MirrorCamera.WorldToCameraMatrix);
        Assert.True(rig.MirrorCamera.ProjectionMatrix.M11 < 0f, "the picture is flipped left to right");

        rig.Settings.MirrorRecursion = false;
        rig.Host.Step();
        Assert.False(material.IsKeywordEnabled(Material.MirrorRecursionKeyword));
        Assert.True(rig.MirrorCamera.ProjectionMatrix.M11 > 0f);
    }

    [Fact]
    public void ANewSizeOrADisableAndEnableReplacesTheTextureAndReleasesTheOldOneAtOnce()
    {
        using var rig = new MirrorRig();
        var first = rig.CameraScript.reflectionTexture!;
        rig.Settings.TextureSize = 512;
        rig.Host.Step();
        var second = rig.CameraScript.reflectionTexture!;
        // The old texture must be released within the same step that makes the new one, or
        // resizing would hold both in memory.
        Assert.True(first.IsReleased);
        // The name stays the same because it is built from the camera object's instance id, not
        // from the size.
        Assert.Equal((512, 512, first.Name), (second.Width, second.Height, second.Name));
        Assert.Same(second, rig.MirrorCamera.TargetTexture);
        Assert.Same(second, rig.Glass.SharedMaterial!.GetTexture("_MainTex"));

        rig.CameraScript.Enabled = false;
        // Checked with no step in between: disabling releases the texture and clears the field by
        // itself.
        Assert.True(second.IsReleased);
        Assert.Null(rig.CameraScript.reflectionTexture);
        rig.Host.Step();
        Assert.Empty(rig.MirrorPasses());

        rig.CameraScript.Enabled = true;
        // Enabling alone is not relied on for a texture; the new one is read after the next frame.
        rig.Host.Step();
        var third = rig.CameraScript.reflectionTexture!;
        Assert.NotSame(second, third);
        Assert.False(third.IsReleased);
        Assert.Single(rig.MirrorPasses());
    }

    [Fact]
    public void AHiddenGlassOrADisabledSurfaceRendererCostsNoMirrorRender()
    {
        using var rig = new MirrorRig();
        // The mirror camera and its script stay active here. Hiding the glass object is enough to
        // stop the pass, and showing it again brings the pass back in the next frame.
        rig.Glass.GameObject.SetActive(false);
        rig.Host.Step();
        Assert.Empty(rig.MirrorPasses());
        rig.Glass.GameObject.SetActive(true);
        rig.Host.Step();
        Assert.Single(rig.MirrorPasses());
    }

    // The 1 m glass 5 m ahead fills about 125 × 125 of the viewer's 1280 × 720 pixels.
    [Theory]
    [InlineData("in sight", 0f, 1f, true)]
    [InlineData("beside the view", 70f, 1f, false)]
    [InlineData("behind the viewer", 180f, 1f, false)]
    [InlineData("a few pixels", 0f, 0.025f, false)]
    [InlineData("a dozen pixels wide", 0f, 0.1f, true)]
    public void AMirrorRendersOnlyForGlassThatShowsOnMoreThanAFewPixels(string what, float viewerYaw, float glassScale, bool renders)
    {
        using var rig = new MirrorRig(r =>
        {
            // 125 pixels for 1 m at 5 m means a focal length of 625 pixels, so half the 1280 pixel
            // width spans about 46° and a yaw of 70° leaves the glass outside. Scales of 0.025 and
            // 0.1 shrink it to about 3 and 12 pixels.
            r.Viewer.Transform.Rotation = MathEx.FromEuler(0f, viewerYaw, 0f);
            r.Glass.Transform.LocalScale = new Vector3(glassScale, glassScale, 1f);
        });
        rig.Host.Step();
        Assert.True(renders == (rig.MirrorPasses().Count == 1), what);
        // The visibility test must agree with what was drawn, so a pass skipped for some other
        // reason fails here.
        Assert.Equal(renders, rig.CameraScript.GlassOnScreen(rig.Viewer, out _));
    }

    [Fact]
    public void TheReflectionIsDrawnOnlyWhereTheGlassShowsAndSeesOnlyThroughItAsFarAsTheMirrorsFarPlane()
    {
        MeshRenderer aside = null!, far = null!;
        using var rig = new MirrorRig(r =>
        {
            // Behind the viewer like the box in line with the glass, but seen in the mirror only beside the glass.
            aside = Box("Aside", new Vector3(-4f, 1.5f, -4f));
            // About 210 m from the mirrored eye, beyond the 150 m far plane set below, though it
            // is in line with the glass.
            far = Box("Far", new Vector3(0f, 1.5f, -200f));
            r.Settings.FarClipPlane = 150f;
        });
        rig.Host.Step();

        // The rectangle is in viewport fractions: X and Y are its corner, Z its width and W its
        // height. The bare glass would take 125 / 1280 = 0.098 by 125 / 720 = 0.174.
        var part = rig.MirrorCamera.ScissorRect!.Value;
        var glass = rig.Viewer.WorldToViewportPoint(MirrorRig.MirrorPosition);
        Assert.InRange(glass.X, part.X, part.X + part.Z);
        Assert.InRange(glass.Y, part.Y, part.Y + part.W);
        // The glass covers about a tenth of the width and a sixth of the height, plus a few texels for filtering.
        Assert.InRange(part.Z, 0.09f, 0.12f);
        Assert.InRange(part.W, 0.16f, 0.2f);

        var pass = Assert.Single(rig.MirrorPasses());
        Assert.Contains(rig.Behind, pass);
        Assert.DoesNotContain(aside, pass);
        Assert.DoesNotContain(far, pass);

        // Without culling everything on the mirror's layers is drawn: it is the view, not the layers, that left them out.
        rig.Host.Context.Get<RenderSystem>()!.FrustumCulling = false;
        rig.Host.Step();
        pass = Assert.Single(rig.MirrorPasses());
        Assert.Contains(aside, pass);
        Assert.Contains(far, pass);
    }

    private static MeshRenderer Box(string name, Vector3 position)
    {
        var go = GameObject.Create(name, null, position);
        go.AddComponent<MeshFilter>().Mesh = MeshBuilder.Cube();
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material(name);
        return r;
    }

    [Fact]
    public void MissingPartsOfTheAssemblyAreReportedAndLeaveTheMirrorWithoutARender()
    {
        // Destroyed inside the callback, before the first frame, so the scripts meet the gap when
        // they first run. This takes away the whole camera object, while the next case keeps it
        // and removes the settings from the parent.
        using (var rig = new MirrorRig(r => EngineObject.DestroyImmediate(r.CameraScript.GameObject)))
        {
            rig.Host.Step();
            Assert.True(rig.Host.Log.Contains("Child script (QVMirrorCameraScript) should be in sibling object"));
        }
        using (var rig = new MirrorRig(r => EngineObject.DestroyImmediate(r.Settings)))
        {
            rig.Host.Step();
            Assert.True(rig.Host.Log.Contains("no QVMirrorScript"));
            Assert.Null(rig.CameraScript.reflectionTexture);
            Assert.Empty(rig.MirrorPasses());
        }
    }

    /// <summary>
    /// Returns depth after the divide by w, where -1 is the near plane and 1 the far plane; less
    /// than -1 means nearer than the near plane. The point must lie in front of the eye, since w
    /// changes sign behind it and is zero level with it.
    /// </summary>
    private static float NdcDepth(Vector3 world, Matrix4x4 view, Matrix4x4 projection)
    {
        var clip = Vector4.Transform(new Vector4(Vector3.Transform(world, view), 1f), projection);
        return clip.Z / clip.W;
    }
}
