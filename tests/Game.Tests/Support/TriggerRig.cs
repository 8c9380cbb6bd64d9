using System.Numerics;
using Engine;

namespace Game.Tests.Support;

/// <summary>Bodies and volumes for trigger tests, built far from the city so that nothing else touches them.</summary>
public static class TriggerRig
{
    /// <summary>A spot in the open, well away from the city and its traffic.</summary>
    public static readonly Vector3 Away = new(3000f, 50f, 3000f);

    /// <summary>A kinematic box that the test moves by hand.</summary>
    public static GameObject Mover(string name, string tag = "Untagged", int layer = 0, Vector3? at = null)
    {
        var go = new GameObject(name) { Tag = tag, Layer = layer };
        go.Transform.Position = at ?? Away + new Vector3(0f, 0f, -20f);
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return go;
    }

    /// <summary>A static trigger box of the given size centred at <paramref name="at"/>.</summary>
    public static GameObject Volume(string name, Vector3 at, Vector3 size, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }
}
