/*
 * Checks the projection maths behind cameras: world to viewport and screen, picking rays, viewport
 * rectangles, oblique near planes, reflection and depth range. The tests that need a camera take
 * one from a shared helper, which starts a headless host with an empty scene, and they dispose
 * that host themselves. The rest call the matrix helpers directly. Vectors multiply from the left,
 * as System.Numerics does it, so in a product A * B the matrix A acts first. World space looks
 * along +z and camera space along -z, which is why the signs differ between tests.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class CameraMathTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The scene is loaded before the camera
    /// object is made, so the order here matters. The field of view is set explicitly because the
    /// expected values below rest on its half angle of 30 degrees.
    /// </summary>
    private static (HeadlessHost Host, Camera Camera) CameraAtOriginLookingDownZ()
    {
        var host = new HeadlessHost(new SceneCatalog().Add(0, "S", _ => { }));
        host.LoadScene("S");
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        return (host, cam);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, 0.5f)]
    [InlineData(2f, 0f, 10f, 0.6f, 0.5f)]   // right of the camera is right on screen
    [InlineData(0f, 2f, 10f, 0.5f, 0.6f)]   // up is up (viewport origin bottom left)
    [InlineData(-3f, -1f, 5f, 0.2f, 0.4f)]
    public void WorldToViewportFollowsTheGameAxes(float x, float y, float z, float expectX, float expectY)
    {
        // The expected position is worked out from the view's half size at depth z. For (2, 0, 10)
        // the half height is tan 30° * 10 = 5.77 and, at 16:9, the half width is 10.26, so x lands
        // at 0.5 + 2 / 10.26 * 0.5 = 0.597.
        var (host, cam) = CameraAtOriginLookingDownZ();
        using (host)
        {
            var v = cam.WorldToViewportPoint(new Vector3(x, y, z));
            var halfHeight = MathF.Tan(30f * MathEx.Deg2Rad) * z;
            var halfWidth = halfHeight * cam.Aspect;
            Assert.Equal(0.5f + x / halfWidth * 0.5f, v.X, 3);
            Assert.Equal(0.5f + y / halfHeight * 0.5f, v.Y, 3);
            Assert.Equal(z, v.Z, 3);
            // The expectX and expectY columns are rounded and tell just the side of the centre.
            // The small margin stops a point on the axis from counting as right or up through
            // rounding.
            Assert.Equal(expectX > 0.5f, v.X > 0.5f + 1e-4f);
            Assert.Equal(expectY > 0.5f, v.Y > 0.5f + 1e-4f);
        }
    }

    [Fact]
    public void ScreenPointRayRoundTripsThroughWorldToScreen()
    {
        var (host, cam) = CameraAtOriginLookingDownZ();
        using (host)
        {
            cam.Transform.Position = new Vector3(3, 2, -5);
            cam.Transform.Rotation = MathEx.FromEuler(20f, 35f, 0f);
            // The middle pixel of a 1280 x 720 screen must look straight along the camera's
            // forward axis, even when the camera is moved and turned.
            var centre = cam.ScreenPointToRay(new Vector2(640, 360));
            Assert.True(Vector3.Dot(centre.Direction, cam.Transform.Forward) > 0.9999f);
            foreach (var pixel in new[] { new Vector2(10, 700), new Vector2(1200, 40), new Vector2(640, 360) })
            {
                var ray = cam.ScreenPointToRay(pixel);
                // Any distance along the ray must project back to the pixel it came from; 25 is
                // just one such distance. The pixels lie near two opposite corners and at the
                // centre, so a flipped axis would show.
                var back = cam.WorldToScreenPoint(ray.GetPoint(25f));
                Assert.Equal(pixel.X, back.X, 1);
                Assert.Equal(pixel.Y, back.Y, 1);
            }
        }
    }

    [Fact]
    public void ViewportRectAndRenderTargetSetThePixelRect()
    {
        var (host, cam) = CameraAtOriginLookingDownZ();
        using (host)
        {
            cam.Rect = new Vector4(0.5f, 0f, 0.5f, 0.5f);
            // The rectangle is x, y, width and height as fractions of the target: half of 1280 x
            // 720 gives 640 x 360, starting at x = 640. With a 200 x 100 texture the same
            // fractions give 100 x 50, hence an aspect of 2.
            Assert.Equal(new Vector4(640, 0, 640, 360), cam.PixelRect);
            cam.TargetTexture = new RenderTexture(200, 100);
            Assert.Equal(new Vector4(100, 0, 100, 50), cam.PixelRect);
            Assert.Equal(2f, cam.Aspect, 4);
            // An aspect set by hand wins over the one derived from the pixel rectangle until it is
            // reset.
            cam.Aspect = 1.5f;
            Assert.Equal(1.5f, cam.Aspect);
            cam.ResetAspect();
            Assert.Equal(2f, cam.Aspect, 4);
        }
    }

    // In camera space the camera looks down -z; the plane z = -4 facing away from the camera keeps what lies beyond it.
    [Theory]
    [InlineData(-3f, false)]
    [InlineData(-5f, true)]
    [InlineData(-50f, true)]
    public void ObliqueProjectionClipsAtItsPlane(float eyeZ, bool visible)
    {
        var proj = RenderMath.Perspective(60f, 16f / 9f, 0.3f, 1000f);
        var plane = new Vector4(0f, 0.3f, -1f, -4f);
        // All four components are divided by the normal's length, so the plane stays where it is
        // and the dot product below becomes a true distance. The 0.3 tilts the plane: at y = -0.2
        // it is crossed at z = -4.06, between the tested depths -3 and -5.
        plane /= new Vector3(plane.X, plane.Y, plane.Z).Length();
        var oblique = RenderMath.ObliqueProjection(proj, plane);
        var p = new Vector4(0.1f, -0.2f, eyeZ, 1f);
        var onPositiveSide = Vector4.Dot(plane, p) >= 0f;
        Assert.Equal(visible, onPositiveSide);
        var clip = Vector4.Transform(p, oblique);
        // This projection uses a depth range of -1 to 1, so a point is past the near plane when z
        // >= -w.
        var insideNear = clip.Z >= -clip.W;
        Assert.Equal(visible, insideNear);
        // The plane itself is the new near plane: depth -1 on it.
        var c = Vector4.Transform(new Vector4(0f, 0f, -4f, 1f), oblique);
        Assert.Equal(-1f, c.Z / c.W, 3);
    }

    [Fact]
    public void ObliqueProjectionOfTheCameraMatchesTheHelper()
    {
        var (host, cam) = CameraAtOriginLookingDownZ();
        using (host)
        {
            var plane = new Vector4(0, 0, -1, -2);
            Assert.Equal(RenderMath.ObliqueProjection(cam.ProjectionMatrix, plane), cam.CalculateObliqueMatrix(plane));
            // The oblique matrix is built from the current projection, so it is compared with the
            // helper before the override replaces that projection.
            cam.ProjectionMatrix = cam.CalculateObliqueMatrix(plane);
            Assert.True(cam.HasCustomProjection);
            cam.ResetProjectionMatrix();
            Assert.False(cam.HasCustomProjection);
        }
    }

    [Fact]
    public void ReflectionMirrorsPointsAndIsItsOwnInverse()
    {
        // The plane y = 1 facing up.
        var r = RenderMath.Reflection(new Vector4(0, 1, 0, -1));
        // The point is 2 above the plane y = 1, so it ends 2 below it: 3 - 2 * 2 = -1.
        Assert.Equal(new Vector3(2, -1, 3), Vector3.Transform(new Vector3(2, 3, 3), r));
        var twice = r * r;
        Assert.True(Matrix4x4.Identity.Equals(twice) || MaxDiff(Matrix4x4.Identity, twice) < 1e-5f);
    }

    [Fact]
    public void DepthConversionMapsNearToZeroAndFarToOne()
    {
        var proj = RenderMath.ToZeroToOneDepth(RenderMath.Perspective(60f, 1f, 1f, 100f));
        // Camera space looks down -z, so the near distance 1 and the far distance 100 are entered
        // as negative z.
        var near = Vector4.Transform(new Vector4(0, 0, -1, 1), proj);
        var far = Vector4.Transform(new Vector4(0, 0, -100, 1), proj);
        Assert.Equal(0f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    /// <summary>
    /// Gives the largest absolute difference over the 16 entries. A NaN entry carries through
    /// MathF.Max and makes the caller's "less than" check fail.
    /// </summary>
    private static float MaxDiff(Matrix4x4 a, Matrix4x4 b)
    {
        var m = 0f;
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
                m = MathF.Max(m, MathF.Abs(a[i, j] - b[i, j]));
        return m;
    }

    // The planar mirror recipe in these conventions: the reflected view is reflection x view (reflection first), the
    // clip plane is the mirror plane carried into that camera space, and the oblique projection keeps only what lies
    // in front of the mirror.
    [Theory]
    [InlineData(0f, 0.5f, 2f, true)]     // between the viewer and the mirror: seen in it
    [InlineData(1f, -0.5f, 4.5f, true)]
    [InlineData(0f, 0.5f, 8f, false)]    // behind the mirror: clipped away
    [InlineData(-1f, 0f, 5.5f, false)]
    public void AMirrorCameraSeesOnlyWhatIsInFrontOfTheMirror(float x, float y, float z, bool seen)
    {
        var (host, viewer) = CameraAtOriginLookingDownZ();
        using (host)
        {
            // A mirror at z = 5 facing back towards the viewer.
            var p = new Vector3(0, 0, 5);
            var n = -Vector3.UnitZ;
            const float offset = 0.07f;
            // The plane is moved 0.07 towards the viewer, to z = 4.93. The point q below gets the
            // same shift, so the reflection and the clip plane describe one surface.
            var plane = new Vector4(n, -Vector3.Dot(n, p) - offset);
            var view = RenderMath.Reflection(plane) * viewer.WorldToCameraMatrix;
            var q = p + n * offset;
            var cp = Vector3.Transform(q, view);
            var cn = Vector3.Normalize(Vector3.TransformNormal(n, view));
            // The normal and the point have passed through the reflected view, which gives the
            // plane (0, 0, -1, -4.93): what is at least 4.93 deep is kept. A point at z = 2
            // reflects to depth 7.86 and stays, while one at z = 8 reflects to 1.86 and is cut.
            var clipPlane = new Vector4(cn, -Vector3.Dot(cp, cn));
            var projection = viewer.CalculateObliqueMatrix(clipPlane);

            var clip = Vector4.Transform(new Vector4(Vector3.Transform(new Vector3(x, y, z), view), 1f), projection);
            var inside = clip.Z >= -clip.W && clip.Z <= clip.W && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W;
            Assert.Equal(seen, inside);
            // What the mirror shows lies behind its surface, at the reflected distance; the sides stay where they are.
            if (seen)
            {
                // clip.W is the depth in front of the camera. Reflection in z = 4.93 takes z to
                // 9.86 - z, which is 10 - z - 2 * 0.07.
                Assert.Equal(10f - z - 2 * offset, clip.W, 3);
                Assert.Equal(MathF.Sign(x), MathF.Sign(clip.X));
            }
        }
    }
}
