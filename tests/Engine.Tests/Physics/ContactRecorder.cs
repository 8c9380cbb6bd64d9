/*
 * Records the trigger and collision callbacks of its object so that a test can assert on them
 * afterwards. Enters and exits go into one list in order of arrival, while the stay callbacks,
 * which may repeat, are merely counted.
 */
namespace Engine.Tests.Physics;

/// <summary>Counts and lists the contact callbacks an object receives.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Events = [];
    /// <summary>
    /// Enters minus exits, so it is back at zero once every trigger entered has been left.
    /// </summary>
    public int Inside;
    /// <summary>
    /// Shared by trigger and collision stays, which cannot be told apart here.
    /// </summary>
    public int Stays;
    public Collision? LastCollision;
    public Vector3Capture LastNormal;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Inside++;
        Events.Add("enter " + other.Name);
    }

    protected internal override void OnTriggerStay(Collider other) => Stays++;

    protected internal override void OnTriggerExit(Collider other)
    {
        Inside--;
        Events.Add("exit " + other.Name);
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        LastCollision = collision;
        // Takes the first contact's normal, or a zero vector when there are no contacts. The
        // vectors are copied by value.
        LastNormal = new Vector3Capture(collision.Contacts.Length > 0 ? collision.Contacts[0].Normal : default, collision.Impulse, collision.RelativeVelocity);
        Events.Add("hit " + collision.Collider.Name);
    }

    protected internal override void OnCollisionStay(Collision collision) => Stays++;

    protected internal override void OnCollisionExit(Collision collision) => Events.Add("unhit " + collision.Collider.Name);

    public readonly record struct Vector3Capture(System.Numerics.Vector3 Normal, System.Numerics.Vector3 Impulse, System.Numerics.Vector3 RelativeVelocity);
}
