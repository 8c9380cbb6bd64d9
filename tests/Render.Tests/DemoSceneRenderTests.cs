using System.Numerics;

namespace Render.Tests;

[Collection(DemoCollection.Name)]
public class DemoSceneRenderTests(DemoFrame frame)
{
    private static bool Near(Vector3 c, Vector3 expected, float tolerance) => Vector3.Distance(c, expected) <= tolerance;

    [Fact]
    public void TheWindowRanEveryFrameAtItsSize()
    {
        Assert.Equal(30, frame.FramesRun);
        Assert.Equal((1280, 720), (frame.Width, frame.Height));
    }

    // Where the engine's camera maths put an object, MonoGame drew it in its colour: the left-handed game axes and
    // the right-handed backend agree, and front faces are not culled.
    [Theory]
    [InlineData("Red box", 0.85f, 0.2f, 0.15f)]
    [InlineData("Yellow sphere", 0.95f, 0.8f, 0.15f)]
    [InlineData("Blue cylinder", 0.2f, 0.4f, 0.9f)]
    [InlineData("Ground", 0.35f, 0.55f, 0.3f)]
    public void LitMeshesAppearWhereTheCameraMathsPutThem(string name, float r, float g, float b)
    {
        var p = frame.ScreenPoints[name];
        Assert.InRange(p.X, 0, frame.Width - 1);
        Assert.InRange(p.Y, 0, frame.Height - 1);
        var c = frame.ScreenAt(p);
        // Lit, the colour keeps its hue: the same channel order as the material's colour, and near it.
        var material = new Vector3(r, g, b);
        Assert.True(Near(c, material, 0.35f), $"{name} at {p}: {c}");
        Assert.Equal(Order(material), Order(c));
    }

    [Fact]
    public void TheRedBoxIsLeftOfTheCentreForACameraLookingDownPlusZ()
    {
        Assert.True(frame.ScreenPoints["Red box"].X < 640);
        Assert.True(frame.ScreenPoints["Yellow sphere"].X > 640);
    }

    [Fact]
    public void TheSkyIsAGradientFromItsTopColourToTheHorizon()
    {
        var top = frame.ScreenAt(new Vector2(900, 2));
        var lower = frame.ScreenAt(new Vector2(900, 150));
        Assert.True(top.Z > top.X + 0.2f, $"sky top {top}");
        Assert.True(lower.X > top.X, "the sky lightens towards the horizon");
    }

    [Fact]
    public void TheRenderTextureShowsTheOverheadCamerasView()
    {
        Assert.NotNull(frame.Overhead);
        var size = frame.OverheadSize;
        // The spinning box sits above the red box's centre: look at its top corner instead.
        var red = DemoFrame.At(frame.Overhead!, size, frame.OverheadPoints["Red box corner"]);
        var yellow = DemoFrame.At(frame.Overhead!, size, frame.OverheadPoints["Yellow sphere"]);
        Assert.Equal(0, Dominant(red));
        Assert.True(yellow.X > 0.5f && yellow.Y > 0.4f && yellow.Z < 0.3f, $"yellow {yellow}");
        // Seen from above, +x is right and +z is up in the picture.
        Assert.True(frame.OverheadPoints["Red box"].X < frame.OverheadPoints["Yellow sphere"].X);
        // The corner is the overhead camera's clear colour, not the main camera's sky.
        var corner = DemoFrame.At(frame.Overhead!, size, new Vector2(2, 2));
        Assert.True(Near(corner, new Vector3(0.1f, 0.1f, 0.15f), 0.05f) || corner.Y > 0.3f, $"corner {corner}");
    }

    [Fact]
    public void TheRenderTextureIsShownOnTheQuadAndInTheRawImage()
    {
        var quad = frame.ScreenAt(frame.ScreenPoints["Screen"]);
        var sky = frame.ScreenAt(frame.ScreenPoints["Screen"] with { Y = 5 });
        Assert.True(Vector3.Distance(quad, sky) > 0.15f, $"the screen quad {quad} shows more than sky {sky}");
        var picture = frame.UiRects["Camera Picture"];
        var inPicture = Enumerable.Range(0, 40).Select(i => frame.ScreenAt(new Vector2(picture.X + 4 + i * (picture.Width - 8) / 40f, picture.Center.Y))).ToList();
        Assert.Contains(inPicture, c => c.X > 0.4f && c.Y < 0.3f);
    }

    // The puddle is a planar mirror: a reflected camera with an oblique near plane draws into a texture that the
    // surface samples at its place on the screen, so the reflection sits exactly where the mirror image belongs.
    [Fact]
    public void ThePuddleMirrorsTheSceneInPlace()
    {
        var reflected = frame.ScreenAt(frame.ScreenPoints["Reflected cylinder"]);
        Assert.Equal(2, Dominant(reflected));
        Assert.True(reflected.Z > 0.5f && reflected.X < 0.3f, $"the cylinder's reflection {reflected}");
        // Nearer the viewer the puddle reflects the sky, lighter than the road around it.
        var sky = frame.ScreenAt(frame.ScreenPoints["Puddle front"]);
        Assert.True(sky.Z > sky.X + 0.1f && sky.Z > 0.7f, $"the sky in the puddle {sky}");
    }

    // The reflection turns every triangle's winding round, so the mirror draws it with the other faces culled: the
    // grass in front of the mirror keeps its colour in the mirror's texture instead of the sky showing through it.
    [Fact]
    public void TheRearViewMirrorsTextureShowsTheGrassInFrontOfIt()
    {
        Assert.NotNull(frame.MirrorPicture);
        var p = frame.MirrorPoints["Grass"];
        Assert.InRange(p.X, 0, frame.MirrorSize - 1);
        Assert.InRange(p.Y, 0, frame.MirrorSize - 1);
        var grass = DemoFrame.At(frame.MirrorPicture!, frame.MirrorSize, p);
        Assert.True(grass.Y > grass.X + 0.05f && grass.Y > grass.Z + 0.05f, $"the grass in the mirror {grass}");
    }

    [Fact]
    public void WidgetsAreDrawnInTheirColours()
    {
        var button = frame.ScreenAt(frame.UiRects["Button"].Center with { X = frame.UiRects["Button"].X + 12 });
        Assert.True(Near(button, new Vector3(0.16f, 0.45f, 0.85f), 0.08f), $"button {button}");
        var bar = frame.UiRects["Fill Bar"];
        var filled = frame.ScreenAt(new Vector2(bar.X + bar.Width * 0.2f, bar.Center.Y));
        var empty = frame.ScreenAt(new Vector2(bar.X + bar.Width * 0.8f, bar.Center.Y));
        Assert.True(Near(filled, new Vector3(0.95f, 0.6f, 0.1f), 0.08f), $"fill {filled}");
        Assert.False(Near(empty, new Vector3(0.95f, 0.6f, 0.1f), 0.2f), "the bar is filled to 40% only");
    }

    [Fact]
    public void ARadialFillCoversItsShareClockwiseFromTheTop()
    {
        var dial = frame.UiRects["Radial"];
        var c = dial.Center;
        var magenta = new Vector3(0.9f, 0.2f, 0.8f);
        Assert.True(Near(frame.ScreenAt(new Vector2(c.X + 30, c.Y - 30)), magenta, 0.1f), "the first quarter is filled");
        Assert.False(Near(frame.ScreenAt(new Vector2(c.X - 30, c.Y - 30)), magenta, 0.3f), "the last quarter is empty");
        Assert.False(Near(frame.ScreenAt(new Vector2(c.X + 30, c.Y + 30)), magenta, 0.3f), "the second quarter is empty");
    }

    [Fact]
    public void TheFontDrawsTheTitle()
    {
        var title = frame.UiRects["Title"];
        var bright = 0;
        var dark = 0;
        for (var y = (int)title.Y; y < title.Y + title.Height; y++)
            for (var x = (int)title.X; x < title.X + title.Width; x++)
            {
                var c = frame.ScreenAt(new Vector2(x, y));
                if (c.X > 0.85f && c.Y > 0.85f && c.Z > 0.85f) bright++;
                else dark++;
            }
        // Glyph strokes: a few hundred white pixels over the dark page, not a filled box.
        Assert.InRange(bright, 150, dark / 2);
    }

    private static string Order(Vector3 c)
    {
        var channels = new[] { ('r', c.X), ('g', c.Y), ('b', c.Z) };
        return new string([.. channels.OrderByDescending(x => x.Item2).Select(x => x.Item1)]);
    }

    private static int Dominant(Vector3 c) => c.X >= c.Y && c.X >= c.Z ? 0 : c.Y >= c.Z ? 1 : 2;
}
