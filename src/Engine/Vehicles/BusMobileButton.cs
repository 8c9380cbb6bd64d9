namespace Engine;

/// <summary>
/// The package's on-screen button controller: the UI sets <see cref="Pressed"/> while the button is held (a
/// <c>HoldButton</c>'s state, or code). The enabled buttons of an engine are listed by <see cref="EnabledInEngineOf"/>, for an
/// input reader to turn into a vehicle's inputs by their <see cref="Role"/>.
/// </summary>
public class BusMobileButton : Behaviour
{
    /// <summary>Which control the button is: a name the input reader gives and knows (empty: none).</summary>
    public string Role { get; set; } = "";

    /// <summary>True while held.</summary>
    public bool Pressed { get; set; }

    /// <summary>0..1 input value while held (1 for a plain press).</summary>
    public float Input => Pressed ? 1f : 0f;

    protected internal override void OnEnable() => Set(GameObject.Context).Add(this);

    protected internal override void OnDisable() => Set(GameObject.Context).Remove(this);

    /// <summary>The enabled buttons of the engine that <paramref name="obj"/> lives in, in the order they were enabled.</summary>
    public static IReadOnlyList<BusMobileButton> EnabledInEngineOf(GameObject obj) => Set(obj.Context);

    private static List<BusMobileButton> Set(EngineContext context)
    {
        var set = context.Get<ButtonSet>();
        if (set is null)
        {
            set = new ButtonSet();
            context.Set(set);
        }
        return set.Buttons;
    }

    internal sealed class ButtonSet
    {
        public readonly List<BusMobileButton> Buttons = [];
    }
}
