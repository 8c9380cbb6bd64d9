namespace Game;

/// <summary>The fixed panel ids of the panel list (ids 1 and 10 have no panel).</summary>
public static class PanelIds
{
    public const int Home = 0;
    public const int Mode = 2;
    public const int LevelSelect = 3;
    public const int Loading = 4;
    public const int PlayHud = 5;
    public const int Pause = 6;
    public const int Complete = 7;
    public const int Info = 8;
    public const int Options = 9;
    public const int Garage = 11;
    public const int Crash = 12;
    public const int TimeOut = 13;
    public const int Exit = 14;
    public const int Passenger1 = 15;
    public const int HealthOut = 16;
    public const int Passenger2 = 17;
    public const int Passenger3 = 18;
    public const int Passenger4 = 19;
    public const int Passenger5 = 20;
    public const int PassengerKilled = 21;
    public const int WorkerKilled = 22;

    /// <summary>Length of every scene's panel list.</summary>
    public const int Count = 23;
}
