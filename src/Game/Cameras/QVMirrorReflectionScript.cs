using Engine;

namespace Game;

/// <summary>On a mirror's surface: just before a camera draws the surface, the mirror renders its reflection.</summary>
public sealed class QVMirrorReflectionScript : Behaviour, IRenderObjectListener
{
    public QVMirrorCameraScript? childScript;

    protected override void Start()
    {
        var parent = Transform.Parent;
        childScript = parent != null ? parent.GameObject.GetComponentInChildren<QVMirrorCameraScript>(includeInactive: true) : null;
        if (childScript == null) Log.Error("Child script (QVMirrorCameraScript) should be in sibling object");
    }

    public void OnWillRenderObject()
    {
        if (childScript == null) return;
        childScript.RenderMirror();
    }
}
