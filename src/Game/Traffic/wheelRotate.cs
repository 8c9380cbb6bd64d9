using Engine;

namespace Game;

/// <summary>Spins its object about its own z axis at 50 degrees per second of game time.</summary>
public sealed class wheelRotate : Behaviour
{
    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, 0f, 50f * Time.DeltaTime));
}
