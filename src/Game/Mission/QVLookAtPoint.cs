using Engine;

namespace Game;

/// <summary>Keeps its object's forward axis on <see cref="Target"/> (the main camera when unset).</summary>
public sealed class QVLookAtPoint : Behaviour
{
    public Transform? Target;

    protected override void Start()
    {
        if (Target == null) Target = Camera.Main.OrNull()?.Transform;
    }

    protected override void LateUpdate()
    {
        if (Target != null) Transform.LookAt(Target.Position);
    }
}
