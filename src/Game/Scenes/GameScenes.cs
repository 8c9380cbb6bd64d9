/*
 * Pairs each scene's index and name with a factory lambda in one catalog, so a scene definition is
 * created when its factory runs, not when the catalog is built.
 */
using Engine;

namespace Game.Scenes;

/// <summary>The game's scenes in build order.</summary>
public static class GameScenes
{
    public const string Boot = SceneNames.Boot;
    public const string Home = SceneNames.Home;
    public const string Play = SceneNames.Play;

    /// <summary>The catalog every host loads from.</summary>
    public static SceneCatalog CreateCatalog()
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, Boot, () => new BootScene());
        catalog.Add(1, Home, () => new HomeScene());
        catalog.Add(2, Play, () => new PlayScene());
        // The demo scenes share index -1, so their names are what tells them apart.
        catalog.Add(-1, RenderDemoScene.Name, () => new RenderDemoScene());
        catalog.Add(-1, ShowcaseScene.Name, () => new ShowcaseScene());
        catalog.Add(-1, VehicleCameraScene.Name, () => new VehicleCameraScene());
        return catalog;
    }
}
