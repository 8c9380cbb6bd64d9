using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// What an orbiting camera follows of its target: a vehicle's view configuration sends it to the configuration's
/// look-at point, and with the centre of mass followed it aims at the target body's centre of mass, turned with the target.
/// </summary>
public static class OrbitTarget
{
    /// <summary>
    /// Moves <paramref name="target"/> to its view configuration's look-at point, when it has one; returns that
    /// configuration for the camera to take, or null.
    /// </summary>
    public static TrafficViewConfig? LookAt(ref Transform? target)
    {
        if (target == null) return null;
        var config = target.GetComponent<TrafficViewConfig>();
        if (config == null) return null;
        if (config.LookAtPoint != null) target = config.LookAtPoint;
        return config;
    }

    /// <summary>The body whose centre of mass is followed, or null; its local centre of mass goes into <paramref name="localOffset"/>.</summary>
    public static Rigidbody? Body(Transform? target, bool followCenterOfMass, ref Vector3 localOffset)
    {
        var body = followCenterOfMass && target != null ? target.GetComponent<Rigidbody>() : null;
        if (body != null) localOffset = body.CenterOfMass;
        return body;
    }

    /// <summary>The world offset from the target's pivot to the followed centre of mass, or zero.</summary>
    public static Vector3 Offset(Transform? target, Rigidbody? body, bool followCenterOfMass, Vector3 localOffset)
        => followCenterOfMass && body != null && target != null ? target.TransformDirection(localOffset) : Vector3.Zero;
}
