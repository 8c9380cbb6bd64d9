using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>
/// Runs a physics case step by step and writes down, bit for bit, every body's pose and velocities after each step and
/// every collision and trigger callback of the recorded objects: two runs that must agree are compared line by line.
/// </summary>
internal static class StepTrace
{
    public static List<string> Run(Func<PhysicsRig, Action<int>> build, Action<PhysicsWorld> configure, int steps = 420)
    {
        using var f = new PhysicsRig();
        configure(f.World);
        s_trace = [];
        var act = build(f);
        for (var step = 0; step < steps; step++)
        {
            act(step);
            f.Host.Step();
            foreach (var rb in EngineObject.FindObjectsOfType<Rigidbody>())
            {
                var t = rb.Transform;
                var pre = rb.Body is { } entry ? entry.PreStepVelocity : default;
                s_trace.Add($"{step} {rb.Name} at {Bits(t.Position)} {Bits(t.Rotation)} moving {Bits(rb.Velocity)} {Bits(rb.AngularVelocity)} from {Bits(pre)}{(rb.IsSleeping ? " asleep" : "")}");
            }
        }
        return s_trace;
    }

    /// <summary>
    /// The two traces agree line by line: the same bodies, states and callbacks in the same order, every number within
    /// <paramref name="tolerance"/> of its counterpart (relative above one).
    /// </summary>
    public static void AssertClose(List<string> expected, List<string> actual, float tolerance)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            var e = expected[i].Split(' ');
            var a = actual[i].Split(' ');
            Assert.True(e.Length == a.Length, $"line {i}: {expected[i]} | {actual[i]}");
            for (var k = 0; k < e.Length; k++)
            {
                if (e[k] == a[k]) continue;
                var en = Numbers(e[k]);
                var an = Numbers(a[k]);
                Assert.True(en is not null && an is not null && en.Length == an.Length, $"line {i}: {expected[i]} | {actual[i]}");
                for (var n = 0; n < en.Length; n++)
                    Assert.True(MathF.Abs(en[n] - an[n]) <= tolerance * MathF.Max(1f, MathF.Abs(en[n])), $"line {i}: {expected[i]} | {actual[i]}");
            }
        }
    }

    // The numbers of a word written by Bits, or null for any other word.
    private static float[]? Numbers(string word)
    {
        var parts = word.Split(',');
        var numbers = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i].Length != 8 || !uint.TryParse(parts[i], System.Globalization.NumberStyles.HexNumber, null, out var bits)) return null;
            numbers[i] = BitConverter.UInt32BitsToSingle(bits);
        }
        return numbers;
    }

    [ThreadStatic] private static List<string>? s_trace;

    public static void Record(params GameObject[] objects)
    {
        foreach (var go in objects) go.AddComponent<Tracer>();
    }

    private static string Bits(Vector3 v) => $"{Bits(v.X)},{Bits(v.Y)},{Bits(v.Z)}";

    private static string Bits(Quaternion q) => $"{Bits(q.X)},{Bits(q.Y)},{Bits(q.Z)},{Bits(q.W)}";

    private static string Bits(float f) => BitConverter.SingleToUInt32Bits(f).ToString("x8");

    private sealed class Tracer : Behaviour
    {
        private void Add(string what) => s_trace!.Add($"  {Name} {what}");

        protected internal override void OnCollisionEnter(Collision c) => Add($"hit {c.Collider.Name} {Bits(c.RelativeVelocity)} {Bits(c.Impulse)}");

        protected internal override void OnCollisionStay(Collision c) => Add($"touch {c.Collider.Name} {Bits(c.RelativeVelocity)} {Bits(c.Impulse)}");

        protected internal override void OnCollisionExit(Collision c) => Add($"unhit {c.Collider.Name}");

        protected internal override void OnTriggerEnter(Collider other) => Add("enter " + other.Name);

        protected internal override void OnTriggerStay(Collider other) => Add("in " + other.Name);

        protected internal override void OnTriggerExit(Collider other) => Add("exit " + other.Name);
    }
}
