namespace Engine;

/// <summary>Fades and locks a whole UI subtree: its alpha multiplies every graphic below, and it can stop pointers.</summary>
public class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0..1, multiplied into every graphic of the subtree.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, no widget of the subtree reacts.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, pointers pass through the subtree.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
