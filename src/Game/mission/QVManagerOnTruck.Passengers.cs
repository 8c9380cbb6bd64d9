namespace Game;

public sealed partial class QVManagerOnTruck
{
    /// <summary>Creates the mission's walkers beside the bus.</summary>
    public void SpawnPassanger()
    {
    }

    /// <summary>Starts the walkers on the boarding path.</summary>
    public void BoardPassangerOn()
    {
    }

    /// <summary>Starts the walkers on the alighting path.</summary>
    public void DropPassangerOn()
    {
    }
}
