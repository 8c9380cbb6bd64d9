using Engine;

namespace Game;

/// <summary>Sends the walker on its object to <see cref="Target"/> at a random speed of 4 to 5 m/s.</summary>
public sealed class QVAIBehave : Behaviour
{
    public Transform? Target;
    public NavMeshAgent? agent;

    protected override void Start()
    {
        agent = GameObject.GetComponent<NavMeshAgent>();
        if (agent == null) return;
        agent.Speed = GameRandom.Range(4f, 5f);
        if (Target != null) agent.SetDestination(Target.Position);
    }
}
