/*
 * Gives a physics test a headless host with one empty scene loaded. The static builders take no
 * rig, so the tests construct the rig first, then place objects and step the host. Disposing the
 * rig disposes the host.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>A headless engine with one empty scene and a few builders for physics tests.</summary>
internal sealed class PhysicsRig : IDisposable
{
    public PhysicsRig(float frameDelta = 0.02f)
    {
        Host = new HeadlessHost(new SceneCatalog().Add(0, "Empty", _ => { }), new HeadlessOptions { FrameDelta = frameDelta });
        Host.LoadScene("Empty");
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld World => Host.Context.Get<PhysicsWorld>()!;

    public static GameObject Ground(float y = 0f, float size = 200f)
    {
        var go = new GameObject("Ground");
        // The centre sits half the 1 m thickness below y, so the top face lies at y: with y = 0
        // the box spans -1 to 0.
        go.Transform.Position = new Vector3(0, y - 0.5f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return go;
    }

    public static GameObject Box(string name, Vector3 position, Vector3 size, bool body = true, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        // With body false the object keeps a collider but gets no Rigidbody, and mass is ignored.
        if (body) go.AddComponent<Rigidbody>().Mass = mass;
        return go;
    }

    public static GameObject Trigger(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    public void Dispose() => Host.Dispose();
}
