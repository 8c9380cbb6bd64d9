namespace Game;

/// <summary>The names the game's scenes are loaded by; the components that move between scenes use them.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";
    public const string Home = "HomeStart";
    public const string Play = "Play(RCC)";
}
