using Engine;

namespace Game;

/// <summary>
/// Sits on a traffic car's solid body collider and tells the driver when the body itself enters or leaves a trigger,
/// so that brake zones follow the car and not the sensors that reach ahead of it.
/// </summary>
public sealed class TrafficBodyContact : Behaviour
{
    /// <summary>The driver told; <see cref="Attach"/> links both ways.</summary>
    public QVVyrsTargetAI? Driver;

    public static TrafficBodyContact Attach(GameObject body, QVVyrsTargetAI driver)
    {
        var contact = body.AddComponent<TrafficBodyContact>();
        contact.Driver = driver;
        driver.BodyReportsZones = true;
        return contact;
    }

    protected override void OnTriggerEnter(Collider other) => Driver.OrNull()?.BodyInZone(other, true);

    protected override void OnTriggerExit(Collider other) => Driver.OrNull()?.BodyInZone(other, false);
}
