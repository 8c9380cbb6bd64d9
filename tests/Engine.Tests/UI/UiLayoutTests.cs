/*
 * Checks where the UI places things and what it draws, without any input. Each test builds
 * elements on a canvas after the host has started, then either compares a screen rectangle
 * obtained through LayoutOf or inspects the draw list from UiSystem. Both are asked for directly
 * after a change, so no further step is needed. Expected positions follow from the screen size
 * given to NewHost, 1280 by 720 unless a test says otherwise.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// The screen size is set before the scene loads, so the first frame already runs at that size.
    /// </summary>
    private static HeadlessHost NewHost(int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(new SceneCatalog().Add(0, "S", _ => { }));
        host.Input.ScreenWidth = width;
        host.Input.ScreenHeight = height;
        host.LoadScene("S");
        host.Step();
        return host;
    }

    /// <summary>
    /// Runs layout first so that elements created or moved since the last step have a current
    /// rectangle. An element without one makes the helper throw.
    /// </summary>
    private static ScreenRect LayoutOf(HeadlessHost host, Component c)
    {
        var ui = host.Context.Get<UiSystem>()!;
        ui.Layout();
        return ui.ScreenRectOf(c.GameObject)!.Value;
    }

    // Screen rectangles are pixels with the origin at the top left; layout units are reference pixels from the bottom left.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 540f, 310f, 200f, 100f)]   // centred
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 100f, 50f, 20f, 30f, 100f, 50f)]             // top left, offset in
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 100f, 40f, 1170f, 670f, 100f, 40f)]          // bottom right
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 20f, 20f, 1240f, 680f)]         // stretched, inset 20
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 80f, 0f, 640f, 1280f, 80f)]               // bottom bar
    public void AnchorsPivotAndSizePlaceTheRectangle(float minX, float minY, float maxX, float maxY, float pivX, float pivY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        // Taking the bottom-right row: the anchor is (1280, 0), the offset moves the pivot to
        // (1270, 10), and a 100 by 40 size puts the left edge at 1170 and the top 50 above the
        // bottom. Flipped to a top-left origin that is y = 720 - 50 = 670.
        using var host = NewHost();
        var canvas = UiBuilder.Canvas("c");
        var rt = UiBuilder.Element(canvas.Transform, "e");
        rt.AnchorMin = new(minX, minY);
        rt.AnchorMax = new(maxX, maxY);
        rt.Pivot = new(pivX, pivY);
        rt.AnchoredPosition = new(posX, posY);
        // The size is added to the span between the anchors. Stretched across the screen, -40
        // gives 1280 - 40 = 1240 wide; with both anchors at one point the span is 0 and the size
        // stands alone.
        rt.SizeDelta = new(sizeX, sizeY);
        Assert.Equal(new ScreenRect(x, y, w, h), LayoutOf(host, rt));
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    public void CanvasScalesFromTheReferenceResolution(int width, int height, float scale)
    {
        using var host = NewHost(width, height);
        var canvas = UiBuilder.Canvas("c");
        var img = UiBuilder.Image(canvas.Transform, "i", Color.White, UiBuilder.TopLeft, new Vector2(10, -10), new Vector2(100, 50));
        // Read before the test asks for any layout, so the factor must already be right on a new
        // canvas: 1920 / 1280 = 1.5.
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // Offsets and sizes scale alike: at 1.5 the image lands at (15, 15) and measures 150 by
        // 75.
        Assert.Equal(new ScreenRect(10 * scale, 10 * scale, 100 * scale, 50 * scale), LayoutOf(host, img));
    }

    [Fact]
    public void ScaleAndPositionOfParentsCarryToChildren()
    {
        using var host = NewHost();
        var canvas = UiBuilder.Canvas("c");
        var bar = UiBuilder.Image(canvas.Transform, "bar", Color.White, UiBuilder.MiddleLeft, new Vector2(100, 0), new Vector2(400, 20));
        // Scaling works about the pivot, here the left edge, so the bar stays at x = 100 while its
        // width drops from 400 to 200.
        bar.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        // A panel fills its parent, so it should share the bar's scaled rectangle exactly.
        var child = UiBuilder.Panel(bar.Transform, "fill", Color.Red);
        Assert.Equal(new ScreenRect(100, 350, 200, 20), LayoutOf(host, bar));
        Assert.Equal(new ScreenRect(100, 350, 200, 20), LayoutOf(host, child));
        // The local position adds to the anchored one: 100 + 50 = 150.
        bar.Transform.LocalPosition = new Vector3(50, 0, 0);
        Assert.Equal(150f, LayoutOf(host, child).X, 3);
    }

    [Fact]
    public void TextWrapsAtItsWidthAndAlignsItsLines()
    {
        using var host = NewHost();
        var canvas = UiBuilder.Canvas("c");
        // The headless measurer makes every character 0.55 em wide: 10 px at size 18.
        var text = UiBuilder.Text(canvas.Transform, "t", "aaaa bbbb cccc\nd", 18f, UiBuilder.TopLeft, Vector2.Zero, new Vector2(100, 200), TextAnchor.UpperRight);
        // At 9.9 pixels a character, "aaaa bbbb" takes about 89 of the 100 pixels and adding "
        // cccc" would take about 139, so the third word wraps. The newline puts "d" on its own
        // line.
        var list = host.Context.Get<UiSystem>()!.BuildDrawList();
        var lines = Enumerable.Range(0, list.Count).Select(i => list[i]).Where(i => i.Kind == UiDrawKind.Text).ToList();
        Assert.Equal(["aaaa bbbb", "cccc", "d"], lines.Select(l => l.Text));
        // Right alignment gives each line a different start but the same right edge.
        Assert.All(lines, l => Assert.Equal(100f, l.Rect.X + l.Rect.Width, 2));
        Assert.True(lines[1].Rect.Y > lines[0].Rect.Y);
        text.Wrap = false;
        list = host.Context.Get<UiSystem>()!.BuildDrawList();
        Assert.Contains("aaaa bbbb cccc", list.AllText());
    }

    [Fact]
    public void ImagesDrawWithGroupAlphaAndClampedFill()
    {
        using var host = NewHost();
        var canvas = UiBuilder.Canvas("c");
        var page = UiBuilder.Page(canvas.Transform, "page");
        // Group alpha multiplies the image's own, so 0.5 × 0.8 = 0.4 is expected in the draw list.
        page.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var img = UiBuilder.Image(page.Transform, "img", new Color(1, 0, 0, 0.8f), UiBuilder.Center, Vector2.Zero, new Vector2(10, 10));
        img.Filled = true;
        img.FillAmount = 7f;
        Assert.Equal(1f, img.FillAmount);
        // NaN passes ordinary less-than and greater-than clamping unchanged, so it needs its own
        // handling; it must end as 0.
        img.FillAmount = float.NaN;
        Assert.Equal(0f, img.FillAmount);
        // An image filled to nothing is left out of the list and not drawn with zero width.
        Assert.Equal(0, host.Context.Get<UiSystem>()!.BuildDrawList().Count);
        img.FillAmount = 0.25f;
        var item = host.Context.Get<UiSystem>()!.BuildDrawList()[0];
        Assert.Equal(0.4f, item.Color.A, 4);
        Assert.Equal(0.25f, item.FillAmount);
        page.GameObject.SetActive(false);
        Assert.Equal(0, host.Context.Get<UiSystem>()!.BuildDrawList().Count);
    }

    [Fact]
    public void LaterCanvasesAndSiblingsDrawOnTop()
    {
        using var host = NewHost();
        // The canvas meant to be on top is created first, so creation order alone would give the
        // wrong result and only the sorting order can put T1 last.
        var top = UiBuilder.Canvas("top", sortingOrder: 5);
        var bottom = UiBuilder.Canvas("bottom", sortingOrder: 1);
        UiBuilder.Panel(top.Transform, "T1", Color.Red);
        UiBuilder.Panel(bottom.Transform, "B1", Color.Green);
        UiBuilder.Panel(bottom.Transform, "B2", Color.Blue);
        var list = host.Context.Get<UiSystem>()!.BuildDrawList();
        Assert.Equal(["B1", "B2", "T1"], Enumerable.Range(0, list.Count).Select(i => list[i].Source!.Name));
    }

    [Fact]
    public void ARawImageOfAReleasedTextureIsNotDrawn()
    {
        using var host = NewHost();
        var canvas = UiBuilder.Canvas("c");
        var picture = new RenderTexture(16, 16);
        UiBuilder.RawImage(canvas.Transform, "raw", picture, UiBuilder.Center, Vector2.Zero, new Vector2(50, 50));
        var ui = host.Context.Get<UiSystem>()!;
        Assert.Equal(1, ui.BuildDrawList().Count);
        // The image component keeps its reference to the released texture, so the skip must be
        // decided at each build. Creating the texture again brings the picture back with no change
        // to the image.
        picture.Release();
        Assert.Equal(0, ui.BuildDrawList().Count);
        picture.Create();
        Assert.Equal(1, ui.BuildDrawList().Count);
    }
}
