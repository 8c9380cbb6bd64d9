/*
 * Checks that image bytes decode into RGBA pixels and that bad input gives a reason instead of an
 * exception. The tests work from one tiny valid PNG, which they use whole, cut short, damaged at
 * random or with altered dimensions.
 */
namespace Engine.Tests.Rendering;

public class TextureDecodeTests
{
    // A 2 x 1 PNG: one opaque red pixel and one half-transparent blue one.
    private static readonly byte[] s_png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8AAQg0AD3oDfnfpf5cAAAAASUVORK5CYII=");

    [Fact]
    public void DecodesAPictureIntoRgbaRowsFromTheTop()
    {
        var tex = Texture2D.TryDecode(s_png, out var error, "logo");
        Assert.Null(error);
        Assert.NotNull(tex);
        Assert.Equal((2, 1), (tex.Width, tex.Height));
        Assert.Equal("logo", tex.Name);
        // Four bytes per pixel, red, green, blue, alpha. The blue stays at 255 beside an alpha of
        // 128, so colours are not multiplied by alpha.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 255, 128 }, tex.Pixels);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("truncated png")]
    [InlineData("huge dimensions")]
    public void BadBytesGiveAReasonAndNoTexture(string what)
    {
        byte[] data = what switch
        {
            "empty" => [],
            "garbage" => "<html>not found</html>"u8.ToArray(),
            "truncated png" => s_png[..30],
            _ => HugeHeader(),
        };
        var tex = Texture2D.TryDecode(data, out var error);
        Assert.Null(tex);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void LoadImageKeepsThePictureWhenTheBytesAreBad()
    {
        var tex = new Texture2D(4, 4);
        Assert.False(tex.LoadImage("nope"u8, out _));
        // A failed load leaves the old size in place. A successful one resizes the same texture
        // object and raises its version.
        Assert.Equal(4, tex.Width);
        var version = tex.Version;
        Assert.True(tex.LoadImage(s_png, out _));
        Assert.Equal(2, tex.Width);
        Assert.True(tex.Version > version);
    }

    [Fact]
    public void DamagedPicturesNeverThrow()
    {
        // The fixed seed makes a failure repeatable.
        var rng = new Random(7);
        for (var i = 0; i < 300; i++)
        {
            var bytes = (byte[])s_png.Clone();
            // Overwrites one to four bytes. The data is then cut to between 8 bytes and its full
            // length, since the upper bound of Next is exclusive.
            for (var k = 0; k < 1 + i % 4; k++) bytes[rng.Next(bytes.Length)] = (byte)rng.Next(256);
            var tex = Texture2D.TryDecode(bytes.AsSpan(0, rng.Next(8, bytes.Length + 1)), out var error);
            Assert.True(tex is not null || !string.IsNullOrEmpty(error));
        }
    }

    [Fact]
    public void OversizedDataIsRefusedBeforeDecoding()
    {
        var tex = Texture2D.TryDecode(new byte[Texture2D.MaxImageBytes + 1], out var error);
        Assert.Null(tex);
        Assert.Contains("bytes", error);
    }

    // A PNG header that claims 100000 x 100000 pixels.
    private static byte[] HugeHeader()
    {
        var b = (byte[])s_png.Clone();
        // PNG stores the width at byte 16 and the height at byte 20, highest byte first:
        // 0x000186A0 is 100000.
        b[16] = 0; b[17] = 1; b[18] = 0x86; b[19] = 0xA0;
        b[20] = 0; b[21] = 1; b[22] = 0x86; b[23] = 0xA0;
        return b;
    }
}
