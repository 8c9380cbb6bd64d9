namespace Game;

/// <summary>Which main view was last current.</summary>
public enum ActiveSceneKind
{
    Walcome = 0,
    Garage = 1,
    Play = 2,
}
