using Engine;

namespace Game;

/// <summary>Places a copy of <see cref="StaticPref"/> in the scene on the first frame and marks it and its children static.</summary>
public sealed class QVStaticObject : Behaviour
{
    public GameObject? StaticPref;
    public GameObject? PrefRef;

    protected override void Start() => MakeStatic();

    public void MakeStatic()
    {
        if (StaticPref == null) return;
        var t = StaticPref.Transform;
        PrefRef = Instantiate(StaticPref, t.Position, t.Rotation);
        if (!PrefRef.IsStatic) PrefRef.IsStatic = true;
        Log.Info("Static = " + (PrefRef.IsStatic ? "True" : "False"));
        var copy = PrefRef.Transform;
        for (var i = 0; i < copy.ChildCount; i++) copy.GetChild(i).GameObject.IsStatic = true;
    }
}
