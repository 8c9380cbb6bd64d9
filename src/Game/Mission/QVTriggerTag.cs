using Engine;

namespace Game;

/// <summary>A gate or barrier: its tween plays forward when the player's bus drives in and backwards when it drives out.</summary>
public sealed class QVTriggerTag : Behaviour
{
    public TweenAnimation? Target;
    public bool DoorOn;
    public bool DoorActive = true;

    protected override void OnEnable()
    {
        // A gate that scene data switched off still opens in free mode.
        if (Prefs.GetInt(PrefKeys.FreeModeOn, 0) == 1) DoorActive = true;
    }

    protected override void Start() => DoorOn = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!DoorActive || !other.GameObject.CompareTag("mainTruck")) return;
        DoorOn = true;
        PlayAnime();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!DoorActive || !other.GameObject.CompareTag("mainTruck")) return;
        DoorOn = false;
        PlayAnime();
    }

    private void PlayAnime()
    {
        if (Target == null) return;
        if (DoorOn) Target.PlayForward();
        else Target.PlayBackwards();
    }
}
