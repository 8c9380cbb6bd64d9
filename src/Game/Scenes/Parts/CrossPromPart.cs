using Engine;
using Game.Widgets;

namespace Game.Scenes;

/// <summary>
/// Puts the cross-promotion feature into the home scene: the controller with its panel (made once, kept for the run),
/// a list fetcher for this visit, and the "More games" button on the home menu.
/// </summary>
public static class CrossPromPart
{
    public static BuiltCrossPromotion Build(HomeMenu menu)
    {
        var controller = CrossPromController.instance;
        if (controller == null) controller = CrossPromPanel.CreateController();

        var fetcher = new GameObject("CrossPromFetcher");
        var list = fetcher.AddComponent<CrossPromosionGetValue>();
        list.m_option = controller.m_OptionsAsset;
        var callbacks = fetcher.AddComponent<CrosspromoCallBacks>();

        var button = menu.SideButton("MoreGames", "MORE GAMES", callbacks.LoadAd, UiStyle.Blue, 22f);
        button.GameObject.SetActive(false);
        menu.Column.GameObject.AddComponent<CrossPromMoreGames>().Button = button.GameObject;
        return new BuiltCrossPromotion(controller, list, button.GameObject);
    }
}
