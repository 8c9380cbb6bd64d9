using Engine;

namespace Game;

/// <summary>A stop pin on the road: fires once when the bus stands still inside it, then removes itself.</summary>
public sealed class QVDropPinTrigger : Behaviour
{
    public enum PinKind
    {
        Drop = 0,
        Pick = 1,
    }

    public PinKind TriggerType;
    public string PlayerTag = "mainTruck";
    public bool StopBus;
    public int WheelCount;
    public bool CallDone;
}
