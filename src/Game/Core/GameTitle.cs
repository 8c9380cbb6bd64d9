namespace Game;

/// <summary>The game's one name, as the window, the boot screen and the home page show it.</summary>
public static class GameTitle
{
    public const string Name = "City Bus";

    /// <summary>The application identifier the platform reports: the servers know the game by it.</summary>
    public const string PackageId = "com.example.busgame";

    /// <summary>The name as the screens' headings set it, in capitals.</summary>
    public static readonly string Heading = Name.ToUpperInvariant();
}
