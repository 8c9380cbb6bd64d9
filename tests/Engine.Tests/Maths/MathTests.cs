/*
 * Pins down the conventions of the maths helpers and of number formatting. The rotation tests fix
 * the Euler order, the directions of the axes and the 0 to 360 range read back, comparing either
 * angles or where a unit vector ends up. The interpolation tests fix clamping and the shorter way
 * round a circle. The rest cover degenerate inputs and culture-dependent text.
 */
using System.Globalization;
using System.Numerics;

namespace Engine.Tests;

public class MathTests
{
    /// <summary>
    /// Compares by distance, so one bound covers all three axes at once. A NaN component fails too,
    /// because NaN &lt; tolerance is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 350, 5)]
    [InlineData(80, 200, 300)]
    [InlineData(275, 10, 20)]      // pitch beyond 270 reads back in 0..360
    [InlineData(0, 180, 0)]
    [InlineData(45, 0, 180)]
    public void EulerAnglesRoundTripInZeroTo360(float x, float y, float z)
    {
        var back = MathEx.ToEuler(MathEx.FromEuler(x, y, z));
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
        Assert.True(MathEx.Angle(MathEx.FromEuler(x, y, z), MathEx.FromEuler(back)) < 0.05f, $"{back}");
        // The numbers themselves can be compared because no case has a pitch between 90 and 270.
        // There a second triple gives the same rotation, such as (100, 0, 0) and (80, 180, 180),
        // and the angle check above would be the one to rely on.
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void GimbalPoleStillGivesTheSameRotation()
    {
        // At a pitch of 90 yaw and roll turn about the same axis, so the triple read back need not
        // be (90, 30, 10). Hence the rotations are compared and not the numbers.
        var q = MathEx.FromEuler(90, 30, 10);
        Assert.True(MathEx.Angle(q, MathEx.FromEuler(MathEx.ToEuler(q))) < 0.1f);
    }

    [Fact]
    public void EulerAxesAndOrderAreZThenXThenY()
    {
        // y up, z forward, x right: a positive yaw turns forward towards the right; a positive pitch looks down.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathEx.FromEuler(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathEx.FromEuler(90, 0, 0)));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, MathEx.FromEuler(0, 0, 90)));
        // x before y: pitch down first, then the yaw leaves "down" alone
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathEx.FromEuler(90, 90, 0)));
        // z before x: the roll lifts right to up, then the pitch tips up to forward
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, MathEx.FromEuler(90, 0, 90)));
    }

    [Theory]
    [InlineData(0f, 10f, -0.5f, 0f)]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, 1.5f, 10f)]
    [InlineData(5f, 5f, 2f, 5f)]
    public void LerpClampsItsFactor(float a, float b, float t, float expected) => Assert.Equal(expected, MathEx.Lerp(a, b, t));

    /// <summary>
    /// The result is not wrapped: from 350 the short way to 10 is +20, half of it gives 360 and not
    /// 0. A factor of 2 is clamped to 1 and ends at 90.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]   // the short way through 0, not back through 180
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void LerpAngleTakesTheShorterWay(float a, float b, float t, float expected) => Assert.Equal(expected, MathEx.LerpAngle(a, b, t), 3);

    /// <summary>
    /// From 10 to 350 the plain difference is 340, and 340 - 360 = -20. The half turn could go
    /// either way and must come out as +180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(720f, 0f, 0f)]
    public void DeltaAngleIsTheShortestSignedDifference(float from, float to, float expected) => Assert.Equal(expected, MathEx.DeltaAngle(from, to), 3);

    [Fact]
    public void DegenerateInputsGiveSafeValues()
    {
        Assert.Equal(Vector3.Zero, MathEx.NormalizeSafe(Vector3.Zero));
        Assert.Equal(Vector3.Zero, MathEx.NormalizeSafe(new Vector3(float.NaN, 0, 0)));
        Assert.Equal(Quaternion.Identity, MathEx.NormalizeSafe(default(Quaternion)));
        Assert.Equal(0f, MathEx.InverseLerp(3f, 3f, 5f));
        var fallback = MathEx.FromEuler(0, 45, 0);
        Assert.Equal(fallback, MathEx.LookRotation(Vector3.Zero, Vector3.UnitY, fallback));
        // Forward and up are parallel here, which leaves the roll undefined, so the test asks
        // merely that forward ends up pointing along Y.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathEx.LookRotation(Vector3.UnitY, Vector3.UnitY)));
        var v = 0f;
        Assert.True(float.IsFinite(MathEx.SmoothDamp(0f, 10f, ref v, 0f, 0f)));
        Assert.True(float.IsFinite(v));
    }

    /// <summary>
    /// 0.3f * 100f is slightly above 30 as a float, and rounding to seven digits removes the
    /// excess. The en-US case also shows that no group separators are written.
    /// </summary>
    [Theory]
    [InlineData(0.3f * 100f, "", "30")]
    [InlineData(2.5f, "", "2.5")]
    [InlineData(2.5f, "de-DE", "2,5")]
    [InlineData(1234567f, "en-US", "1234567")]
    [InlineData(0.1f + 0.2f, "", "0.3")]
    [InlineData(-45.5f, "", "-45.5")]
    public void NumbersReadAsTheirSevenSignificantDigits(float value, string culture, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(expected, NumberText.Format(value));
        }
        finally
        {
            // Restored even when the assertion throws, or later code in the same context would go
            // on formatting with the test's culture.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
