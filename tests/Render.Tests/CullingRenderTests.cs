/*
 * Compares two pictures of the play view that the shared DemoFrame captured, one with frustum
 * culling and one without. One test compares the whole frame, the other only the mirror's glass;
 * both count pixels through Differing.
 */
using System.Numerics;

namespace Render.Tests;

/// <summary>Culling drops only what cannot be seen: the play view drawn with it and without it is the same picture.</summary>
[Collection(DemoCollection.Name)]
public class CullingRenderTests(DemoFrame frame)
{
    // Off by more than this in a channel counts as a different pixel; rounding between passes stays well under it.
    private const int Tolerance = 10;

    [Fact]
    public void ThePlayViewIsTheSameWithAndWithoutCulling()
    {
        // The picture starts as an empty array, so the length shows that it was captured.
        Assert.Equal(frame.Width * frame.Height * 4, frame.PlayCulled.Length);
        // Two blank pictures would also match, hence the demand for many colours.
        Assert.True(Colours(frame.PlayCulled) > 200, "the play view was drawn");
        var (differing, total) = Differing(new Vector4(0, 0, frame.Width, frame.Height));
        // Integer division: 1280 × 720 is 921,600 pixels, which allows 921 to differ.
        Assert.True(differing <= total / 1000, $"{differing} of {total} pixels differ");
    }

    [Fact]
    public void TheDriversMirrorShowsTheSameReflectionDrawnThroughItsGlassOnly()
    {
        var glass = Assert.Single(frame.PlayGlass);
        Assert.True(glass.Z * glass.W > 500, $"the glass shows on {glass.Z} × {glass.W} pixels");
        var (differing, total) = Differing(glass);
        Assert.True(differing <= total / 100, $"{differing} of {total} pixels of the glass differ");
    }

    /// <summary>
    /// The rectangle is x, y, width, height from the top left. It is cut to the frame so that the
    /// indexes stay inside the arrays, and the total counts only the pixels left.
    /// </summary>
    private (int Differing, int Total) Differing(Vector4 rect)
    {
        var x0 = Math.Max(0, (int)rect.X);
        var y0 = Math.Max(0, (int)rect.Y);
        var x1 = Math.Min(frame.Width, (int)(rect.X + rect.Z));
        var y1 = Math.Min(frame.Height, (int)(rect.Y + rect.W));
        var differing = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * frame.Width + x) * 4;
                for (var c = 0; c < 3; c++)
                {
                    // A difference of 10 passes and 11 counts. The break counts a pixel once
                    // however many channels differ; alpha is not compared.
                    if (Math.Abs(frame.PlayCulled[i + c] - frame.PlayUnculled[i + c]) <= Tolerance) continue;
                    differing++;
                    break;
                }
            }
        return (differing, (x1 - x0) * (y1 - y0));
    }

    /// <summary>
    /// Packs red, green and blue into one int, so the set holds each colour once whatever its
    /// alpha.
    /// </summary>
    private static int Colours(byte[] rgba)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4) seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return seen.Count;
    }
}
