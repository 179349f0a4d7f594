using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>The trigger test of two capsules (a quick yes or no) must say what the contact test says, to the last
/// bit at the edge: balls against capsules, balls against balls and capsules against capsules, either way round,
/// many of them placed so that they only just touch or only just miss.</summary>
public class CapsuleOverlapTests
{
    [Theory]
    [InlineData(true, false, 1)]   // a bullet against a body
    [InlineData(true, true, 2)]    // two balls
    [InlineData(false, false, 3)]  // two bodies
    public void The_trigger_test_agrees_with_the_contact_test_at_the_edge(bool firstIsBall, bool secondIsBall, int seed)
    {
        var random = new Random(seed);
        var disagreements = 0;
        var touching = 0;
        for (var i = 0; i < 20000; i++)
        {
            var (a0, a1, ra) = Capsule(random, firstIsBall);
            var (b0, b1, rb) = Capsule(random, secondIsBall);
            // Pull the second toward the first until their gap is about the sum of their radii.
            var gap = Geometry.ClosestSegmentSegment(a0, a1, b0, b1);
            var between = gap.OnFirst - gap.OnSecond;
            var distance = between.Length();
            if (distance > 1e-3f)
            {
                var shift = between / distance * (distance - (ra + rb) * (1f + (random.NextSingle() - 0.5f) * 1e-5f));
                b0 += shift;
                b1 += shift;
            }
            var hit = Geometry.CapsuleCapsule(a0, a1, ra, b0, b1, rb, out _, out _, out _);
            if (hit) touching++;
            if (Geometry.CapsulesOverlap(a0, a1, ra, b0, b1, rb) != hit) disagreements++;
            if (Geometry.CapsulesOverlap(b0, b1, rb, a0, a1, ra) != Geometry.CapsuleCapsule(b0, b1, rb, a0, a1, ra, out _, out _, out _)) disagreements++;
        }
        Assert.Equal(0, disagreements);
        Assert.InRange(touching, 2000, 18000);
    }

    private static (Vector3 P0, Vector3 P1, float Radius) Capsule(Random random, bool ball)
    {
        var p0 = new Vector3(random.NextSingle() * 20f - 10f, random.NextSingle() * 2f, random.NextSingle() * 20f - 10f);
        var p1 = ball ? p0 : p0 + new Vector3(random.NextSingle() - 0.5f, random.NextSingle() * 2f, random.NextSingle() - 0.5f);
        return (p0, p1, 0.05f + random.NextSingle());
    }
}
