using Engine;

namespace Game;

/// <summary>Shows the same words as another text (the level title on both the loading page and the HUD).</summary>
public sealed class TextMirror : Behaviour
{
    public Text? Source;
    public Text? Target;

    protected override void LateUpdate()
    {
        if (Source != null && Target != null && Target.Value != Source.Value) Target.Value = Source.Value;
    }
}
