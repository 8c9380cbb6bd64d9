/*
 * Builds two versions of one street layout for timing physics steps, both placed from the same
 * constants, block centres and car spots, so a change to those moves both. The engine version is a
 * scene that is loaded and run for 100 frames before the host is handed to the caller, who
 * disposes it. The raw version settles for the same 100 steps in its constructor, and its vehicle
 * sizes, masses and wheel positions are written out there by hand. Its step has three stages: rays
 * under the wheels fill per-wheel impulse buffers, the impulses are applied, then the Jitter2
 * world advances.
 */
using System.Numerics;
using Engine;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bench;

/// <summary>
/// The physics benchmark's city: a ground slab, a 20 × 20 grid of building blocks, one bus and 40 traffic cars standing
/// on their wheels in the streets, built once through the engine and once as a raw Jitter2 world of the same bodies.
/// Bodies are kept awake so that every step simulates every vehicle.
/// </summary>
internal static class PhysicsCity
{
    public const int Cars = 40;
    public const int Grid = 20;
    public const float Spacing = 30f;
    public const float Dt = 0.02f;

    /// <summary>
    /// Centres run from -285 to 285 on both axes, which leaves the multiples of 30 as street centre
    /// lines. With 16 m blocks the streets are 14 m wide, and a height of 5 puts the 10 m blocks
    /// exactly on the ground.
    /// </summary>
    private static IEnumerable<Vector3> BlockCentres()
    {
        for (var i = 0; i < Grid; i++)
            for (var k = 0; k < Grid; k++)
                yield return new Vector3((i - Grid / 2) * Spacing + Spacing / 2f, 5f, (k - Grid / 2) * Spacing + Spacing / 2f);
    }

    /// <summary>
    /// Eight cars to a row on street centre lines, x from -120 to 90. The 8 m shift keeps car 20,
    /// at x 0 and z 8, clear of the bus, whose front is at z 2.75.
    /// </summary>
    private static Vector3 CarSpot(int n) => new((n % 8 - 4) * Spacing, 0.02f, (n / 8 - 2) * Spacing + 8f);

    public static HeadlessHost CreateEngine()
    {
        var catalog = new SceneCatalog().Add(0, "City", _ =>
        {
            TestVehicles.NewGround(Vector3.Zero, new Vector2(Grid * Spacing + 100f, Grid * Spacing + 100f));
            foreach (var c in BlockCentres())
            {
                var block = new GameObject("Block");
                block.Transform.Position = c;
                block.AddComponent<BoxCollider>().Size = new Vector3(16f, 10f, 16f);
            }
            TestVehicles.NewBus(new Vector3(0f, 0.02f, -3f));
            for (var n = 0; n < Cars; n++) TestVehicles.NewTrafficCar(CarSpot(n));
        });
        var host = new HeadlessHost(catalog, new HeadlessOptions { FrameDelta = Dt, FixedDelta = Dt, RethrowExceptions = true });
        host.LoadScene("City");
        host.Context.Get<PhysicsWorld>()!.Jitter.AllowDeactivation = false;
        host.Step(100);
        return host;
    }

    /// <summary>The same bodies in a bare Jitter2 world, with a minimal ray-cast suspension per wheel.</summary>
    public sealed class Raw : IDisposable
    {
        private readonly World _world = new() { SubstepCount = 2, AllowDeactivation = false };
        private readonly List<Vehicle> _vehicles = [];
        /// <summary>
        /// Created once and reused, so the rays allocate no delegate; the body to skip reaches it
        /// through _ignore, which means wheels cannot be cast for two vehicles at the same time.
        /// </summary>
        private readonly DynamicTree.RayCastFilterPre _pre;
        private RigidBody? _ignore;

        private sealed class Vehicle(RigidBody body, Vector3[] mounts, float radius, float travel, float k, float c, float share)
        {
            public readonly RigidBody Body = body;
            public readonly Vector3[] Mounts = mounts;
            public readonly float[] Last = new float[mounts.Length];
            public readonly float Radius = radius, Travel = travel, K = k, C = c, Share = share;
            public readonly Vector3[] PendingN = new Vector3[mounts.Length];
            public readonly Vector3[] PendingT = new Vector3[mounts.Length];
            public readonly Vector3[] Points = new Vector3[mounts.Length];
        }

        public Raw()
        {
            _pre = p => p is RigidBodyShape s && s.RigidBody != _ignore;
            var ground = _world.CreateRigidBody();
            ground.MotionType = MotionType.Static;
            ground.Friction = 0.6f;
            ground.AddShape(new BoxShape(Grid * Spacing + 100f, 1f, Grid * Spacing + 100f), MassInertiaUpdateMode.Preserve);
            // The slab is 1 m thick, so its centre at -0.5 puts the top at height 0.
            ground.Position = new JVector(0, -0.5f, 0);
            foreach (var c in BlockCentres())
            {
                var b = _world.CreateRigidBody();
                b.MotionType = MotionType.Static;
                b.Friction = 0.6f;
                b.AddShape(new BoxShape(16f, 10f, 16f), MassInertiaUpdateMode.Preserve);
                b.Position = new JVector(c.X, c.Y, c.Z);
            }
            // The bus has to be added first, since the continuous collision setting below picks it
            // by index 0.
            AddVehicle(new Vector3(0f, 0.02f, -3f), new Vector3(2.5f, 2.6f, 11.5f), new Vector3(0f, 1.9f, 0f), new Vector3(0f, 1.3f, 0f), 9000f,
                [new(-1.05f, 0.65f, 3.5f), new(1.05f, 0.65f, 3.5f), new(-1.05f, 0.65f, -2.8f), new(1.05f, 0.65f, -2.8f)], 0.5f, 0.3f);
            // The engine's bus uses continuous collision, as a bus at top speed must not pass through walls.
            _vehicles[0].Body.EnableCcd = true;
            for (var n = 0; n < Cars; n++)
                AddVehicle(CarSpot(n), new Vector3(1.8f, 1.2f, 4.2f), new Vector3(0f, 1f, 0f), new Vector3(0f, 0.55f, 0f), 1200f,
                    [new(-0.8f, 0.45f, 1.3f), new(0.8f, 0.45f, 1.3f), new(-0.8f, 0.45f, -1.3f), new(0.8f, 0.45f, -1.3f)], 0.35f, 0.2f);
            for (var i = 0; i < 100; i++) Step();
        }

        private void AddVehicle(Vector3 at, Vector3 size, Vector3 boxCentre, Vector3 com, float mass, Vector3[] wheels, float radius, float travel)
        {
            var body = _world.CreateRigidBody();
            body.Damping = (0f, 0f);
            body.Friction = 0.6f;
            // The body's origin is its centre of mass, so the box and the wheel mounts are both
            // shifted by it. For the bus the box ends up 0.6 m above the origin.
            var offset = boxCentre - com;
            body.AddShape(new TransformedShape(new BoxShape(size.X, size.Y, size.Z), new JVector(offset.X, offset.Y, offset.Z)), MassInertiaUpdateMode.Preserve);
            // Must follow AddShape, because the inertia is worked out from the attached shapes and
            // scaled to this mass.
            body.SetMassInertia(mass);
            body.Position = new JVector(at.X + com.X, at.Y + com.Y, at.Z + com.Z);
            var mounts = new Vector3[wheels.Length];
            for (var i = 0; i < wheels.Length; i++) mounts[i] = wheels[i] - com;
            var share = mass / wheels.Length;
            // Stiff enough that half the travel carries the wheel's share of the weight: a car
            // wheel bears 300 kg over 0.1 m, giving 29430 N/m. The damper below is 0.6 of
            // critical.
            var k = share * 9.81f / (0.5f * travel);
            _vehicles.Add(new Vehicle(body, mounts, radius, travel, k, 2f * 0.6f * MathF.Sqrt(k * share), share));
        }

        public void Step()
        {
            // All forces are computed before any impulse is applied, so they come from the
            // velocities at the start of the step.
            foreach (var v in _vehicles) Wheels(v);
            foreach (var v in _vehicles)
            {
                for (var i = 0; i < v.Mounts.Length; i++)
                {
                    var n = new JVector(v.PendingN[i].X, v.PendingN[i].Y, v.PendingN[i].Z);
                    var t = new JVector(v.PendingT[i].X, v.PendingT[i].Y, v.PendingT[i].Z);
                    var p = new JVector(v.Points[i].X, v.Points[i].Y, v.Points[i].Z);
                    v.Body.ApplyImpulse(n, p, false);
                    v.Body.ApplyImpulse(t, p, false);
                }
            }
            _world.Step(Dt, false);
        }

        private void Wheels(Vehicle v)
        {
            var body = v.Body;
            var q = body.Orientation;
            var rot = new Quaternion(q.X, q.Y, q.Z, q.W);
            var pos = new Vector3(body.Position.X, body.Position.Y, body.Position.Z);
            var up = Vector3.Transform(Vector3.UnitY, rot);
            var forward = Vector3.Transform(Vector3.UnitZ, rot);
            var right = Vector3.Cross(up, forward);
            var vel = new Vector3(body.Velocity.X, body.Velocity.Y, body.Velocity.Z);
            var w = new Vector3(body.AngularVelocity.X, body.AngularVelocity.Y, body.AngularVelocity.Z);
            _ignore = body;
            for (var i = 0; i < v.Mounts.Length; i++)
            {
                // Cleared first so that a wheel whose ray misses applies nothing, whatever old
                // contact point it still holds.
                v.PendingN[i] = v.PendingT[i] = Vector3.Zero;
                var origin = pos + Vector3.Transform(v.Mounts[i], rot);
                var length = v.Travel + v.Radius;
                var o = new JVector(origin.X, origin.Y, origin.Z);
                var d = new JVector(-up.X, -up.Y, -up.Z);
                if (!_world.DynamicTree.RayCast(o, d, length, _pre, null, out _, out _, out var lambda))
                {
                    v.Last[i] = 0f;
                    continue;
                }
                // The ray direction has unit length, so lambda is a distance in metres. A car at
                // rest has lambda 0.45 out of 0.55, hence 0.1 compression.
                var compression = Math.Clamp(length - lambda, 0f, v.Travel);
                // Spring plus damper, floored at zero so that a fast rebound cannot pull the
                // vehicle towards the ground.
                var load = MathF.Max(0f, v.K * compression + v.C * (compression - v.Last[i]) / Dt);
                v.Last[i] = compression;
                var point = origin - up * lambda;
                var pv = vel + Vector3.Cross(w, point - pos);
                // The force that would stop this wheel's share of the mass within one step,
                // limited to the load as with a friction coefficient of 1. A car wheel sliding at
                // 0.1 m/s asks for 1500 N, within its resting load of 2943 N.
                var fx = Math.Clamp(-Vector3.Dot(pv, forward) * v.Share / Dt, -load, load);
                var fy = Math.Clamp(-Vector3.Dot(pv, right) * v.Share / Dt, -load, load);
                v.PendingN[i] = up * (load * Dt);
                v.PendingT[i] = (forward * fx + right * fy) * Dt;
                v.Points[i] = point;
            }
        }

        public void Dispose() => _world.Dispose();
    }
}
