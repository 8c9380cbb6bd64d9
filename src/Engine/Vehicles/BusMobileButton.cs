namespace Engine;

/// <summary>
/// The package's on-screen button controller: the UI sets <see cref="Pressed"/> while the button is held (a
/// <c>HoldButton</c>'s state, or code); every enabled button feeds the car controllers that read the driver's inputs.
/// </summary>
public class BusMobileButton : Behaviour
{
    /// <summary>Which input the button drives: "Gas", "Brake", "Left", "Right", "Handbrake", "Boost".</summary>
    public string Role { get; set; } = "Gas";

    /// <summary>True while held.</summary>
    public bool Pressed { get; set; }

    /// <summary>0..1 input value while held (1 for a plain press).</summary>
    public float Input => Pressed ? 1f : 0f;

    protected internal override void OnEnable() => Set(GameObject.Context).Add(this);

    protected internal override void OnDisable() => Set(GameObject.Context).Remove(this);

    /// <summary>The enabled buttons of one engine.</summary>
    internal static List<BusMobileButton> Set(EngineContext context)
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
