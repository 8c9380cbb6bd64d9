using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Tests.Physics;

/// <summary>
/// A wheel pushes its body with Jitter2's impulse sums written out, not through Jitter2's call: the body must end with
/// the very velocities the call gives, to the bit, or a car would drive differently from one release of the code to
/// the next.
/// </summary>
public class WheelPushTests
{
    [Theory]
    [InlineData(0f, 480f, 0f, 0.9f, -0.4f, 2.1f)]
    [InlineData(35f, 12f, -820f, -1.1f, 0.2f, -2.4f)]
    [InlineData(-0.003f, 0.0004f, 0.002f, 0.3f, 0.6f, 0.1f)]
    [InlineData(5e-9f, 0f, 0f, 1f, 0f, 1f)]
    public void AWheelsImpulseMovesTheBodyAsJitterDoes(float jx, float jy, float jz, float px, float py, float pz)
    {
        using var world = new World();
        var ours = NewBody(world);
        var theirs = NewBody(world);
        var impulse = new JVector(jx, jy, jz);
        var at = new JVector(px, py, pz) + theirs.Position;

        theirs.ApplyImpulse(impulse, at, false);
        var pushed = WheelCollider.Push(ref ours.Data, impulse, at);

        Assert.Equal(!MathHelper.CloseToZero(impulse), pushed);
        Assert.Equal(theirs.Velocity, ours.Velocity);
        Assert.Equal(theirs.AngularVelocity, ours.AngularVelocity);
    }

    private static RigidBody NewBody(World world)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new BoxShape(2.4f, 1.1f, 6.3f));
        body.AddShape(new TransformedShape(new BoxShape(1.2f, 0.5f, 1.5f), new JVector(0.2f, 0.8f, -1.7f)));
        body.SetMassInertia(9500f);
        body.Position = new JVector(14.5f, 1.2f, -33.25f);
        body.Orientation = JQuaternion.CreateFromMatrix(JMatrix.CreateRotationY(0.7f) * JMatrix.CreateRotationX(0.05f));
        body.Velocity = new JVector(3.1f, -0.2f, 7.9f);
        body.AngularVelocity = new JVector(0.01f, 0.35f, -0.02f);
        body.AffectedByGravity = false;
        return body;
    }
}
