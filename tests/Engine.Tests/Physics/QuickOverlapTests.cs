/*
 * Compares QuickOverlap's answers for box pairs and sphere-box pairs with Jitter's
 * NarrowPhase.Overlap on random poses. Each pair is built once and passed to both sides, through
 * ToJ for the general test and through the Box helper for the quick one. The first test accepts
 * Unsure and checks only definite answers; the second places one box inside another and demands
 * Overlap. Both run with upright boxes and with freely tilted ones.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Tests.Physics;

/// <summary>The quick box and sphere tests may leave a pair undecided, but never answer other than the general test.</summary>
public class QuickOverlapTests
{
    /// <summary>
    /// QuickOverlap takes half extents while BoxShape takes full sizes, hence the division. The
    /// axes are the unit vectors turned by q, so q must be of unit length for them to stay so.
    /// </summary>
    private static QuickOverlap.Box Box(Vector3 centre, Quaternion q, Vector3 size)
        => new(centre, Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitZ, q), size / 2f);

    private static Quaternion RandomRotation(Random random, bool upright)
    {
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(random.NextDouble() * Math.PI * 2));
        // With yaw alone, both boxes of a pair keep the world's vertical as their Y axis.
        if (upright) return yaw;
        // The small offset keeps three draws of exactly 0.5 from giving a zero vector, which would
        // normalize to NaN.
        var axis = Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) + new Vector3(1e-3f));
        return Quaternion.Normalize(yaw * Quaternion.CreateFromAxisAngle(axis, (float)(random.NextDouble() * Math.PI)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BoxesAndSpheresAgreeWithTheGeneralTestWheneverTheyAnswer(bool upright)
    {
        // Fixed seeds make a failure repeatable, so the pair index in the message is enough to
        // find it again.
        var random = new Random(upright ? 7 : 11);
        int decided = 0, overlapping = 0;
        for (var i = 0; i < 3000; i++)
        {
            var sizeA = new Vector3(0.2f + (float)random.NextDouble() * 5f, 0.2f + (float)random.NextDouble() * 3f, 0.2f + (float)random.NextDouble() * 5f);
            var sizeB = new Vector3(0.2f + (float)random.NextDouble() * 5f, 0.2f + (float)random.NextDouble() * 3f, 0.2f + (float)random.NextDouble() * 5f);
            var qa = RandomRotation(random, upright);
            var qb = RandomRotation(random, upright);
            var pa = new Vector3((float)random.NextDouble() * 6f, (float)random.NextDouble() * 3f, (float)random.NextDouble() * 6f);
            var pb = new Vector3((float)random.NextDouble() * 6f, (float)random.NextDouble() * 3f, (float)random.NextDouble() * 6f);
            // Every tenth pair face to face, to within a hair, where only the general test may decide.
            if (i % 10 == 0)
            {
                qb = qa;
                // B sits along A's own X axis at half the sum of their widths, give or take 0.5
                // mm. Widths 2 and 4 put the centres 3 m apart, from a slight gap to a slight
                // overlap.
                pb = pa + Vector3.Transform(new Vector3((sizeA.X + sizeB.X) / 2f + ((float)random.NextDouble() - 0.5f) * 1e-3f, 0f, 0f), qa);
            }

            var general = NarrowPhase.Overlap(new BoxShape(sizeA.ToJ()), new BoxShape(sizeB.ToJ()), qa.ToJ(), qb.ToJ(), pa.ToJ(), pb.ToJ());
            var quick = QuickOverlap.BoxBox(Box(pa, qa, sizeA), Box(pb, qb, sizeB));
            if (quick != QuickOverlap.Answer.Unsure)
            {
                decided++;
                Assert.True(general == (quick == QuickOverlap.Answer.Overlap), $"boxes {i}: quick {quick}, general {general}");
            }
            if (general) overlapping++;

            var radius = 0.1f + (float)random.NextDouble() * 1.5f;
            // The sphere takes B's centre and is tested against A. Its rotation cannot matter, so
            // identity will do.
            var sphere = NarrowPhase.Overlap(SupportPrimitives.CreateSphere(radius), new BoxShape(sizeA.ToJ()), JQuaternion.Identity, qa.ToJ(), pb.ToJ(), pa.ToJ());
            var quickSphere = QuickOverlap.SphereBox(pb, radius, Box(pa, qa, sizeA));
            if (quickSphere != QuickOverlap.Answer.Unsure) Assert.True(sphere == (quickSphere == QuickOverlap.Answer.Overlap), $"sphere {i}: quick {quickSphere}, general {sphere}");
        }
        // Most pairs are settled quickly, both ways.
        Assert.True(decided > 2400, $"only {decided} of 3000 decided");
        // Guards the random data itself: at least a tenth of the pairs must overlap and at least a
        // tenth must not.
        Assert.InRange(overlapping, 300, 2700);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoxWhollyInsideAnotherOverlapsItEitherWayRoundHoweverThin(bool upright)
    {
        // A car inside a zone is settled from the zone's faces alone; a sliver of a box inside is as much inside.
        var random = new Random(upright ? 3 : 5);
        for (var i = 0; i < 1000; i++)
        {
            var qa = RandomRotation(random, upright);
            var qb = RandomRotation(random, upright);
            var sizeA = new Vector3(4f + (float)random.NextDouble() * 20f, 2f + (float)random.NextDouble() * 4f, 4f + (float)random.NextDouble() * 20f);
            // Every fourth B is only 0.2 mm thick.
            var sizeB = new Vector3(0.3f + (float)random.NextDouble(), i % 4 == 0 ? 2e-4f : 0.3f + (float)random.NextDouble(), 0.3f + (float)random.NextDouble());
            // Up to 200 m from the origin neighbouring floats lie about 0.015 mm apart, so
            // rounding becomes noticeable beside the thinnest boxes.
            var pa = new Vector3((float)random.NextDouble() * 400f - 200f, (float)random.NextDouble() * 3f, (float)random.NextDouble() * 400f - 200f);
            // Anywhere inside A that leaves room for B turned any way, by more than a millimetre.
            var room = sizeA / 2f - new Vector3(sizeB.Length() / 2f + 2e-3f);
            var offset = new Vector3(room.X * (2f * (float)random.NextDouble() - 1f), room.Y * (2f * (float)random.NextDouble() - 1f), room.Z * (2f * (float)random.NextDouble() - 1f));
            var pb = pa + Vector3.Transform(offset, qa);
            var general = NarrowPhase.Overlap(new BoxShape(sizeA.ToJ()), new BoxShape(sizeB.ToJ()), qa.ToJ(), qb.ToJ(), pa.ToJ(), pb.ToJ());
            Assert.True(general, $"pair {i}: the general test should find the box inside");
            // Unsure fails here, unlike in the random test, and the arguments are swapped because
            // the answer must not depend on which box comes first.
            Assert.Equal(QuickOverlap.Answer.Overlap, QuickOverlap.BoxBox(Box(pa, qa, sizeA), Box(pb, qb, sizeB)));
            Assert.Equal(QuickOverlap.Answer.Overlap, QuickOverlap.BoxBox(Box(pb, qb, sizeB), Box(pa, qa, sizeA)));
        }
    }
}
