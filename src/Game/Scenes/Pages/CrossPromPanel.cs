using System.Numerics;
using Engine;
using Game.Widgets;

namespace Game.Scenes;

/// <summary>The cross-promotion panel over the game's screens, with the controller that fills and shows it.</summary>
internal static class CrossPromPanel
{
    /// <summary>Above the game's screens, below the ad front's overlay.</summary>
    public const int SortingOrder = 50;

    internal static CrossPromController CreateController()
    {
        var canvas = UiKit.Canvas("CrossPromotion", SortingOrder);
        var root = canvas.GameObject;
        var controller = root.AddComponent<CrossPromController>();
        controller.m_OptionsAsset = new CrossPromOptions();
        // Closing must close: with the next game following every close the player could never leave the panel.
        controller.m_DisableAutoAdShow = true;
        var callbacks = root.AddComponent<CrosspromoCallBacks>();

        var panel = UiKit.Panel(root.Transform, "CrossPromPanel", UiStyle.Backdrop);
        var card = UiKit.Element(panel.Transform, "Card", UiKit.Center, Vector2.Zero, new Vector2(720f, 600f));
        var edge = card.GameObject.AddComponent<Image>();
        edge.Color = UiStyle.CardEdge;
        edge.CornerRadius = UiStyle.Radius + 2f;
        UiKit.Fill(card.Transform, "Face", UiStyle.Card, 2f, UiStyle.Radius).RaycastTarget = false;
        // The game's own colour fills the band behind its name and video.
        var band = UiKit.Box(card.Transform, "Colour", UiStyle.Blue, UiKit.TopCenter, new Vector2(0f, -2f), new Vector2(716f, 400f), UiStyle.Radius);
        UiKit.Label(card.Transform, "Tag", "TRY OUR OTHER GAME", UiStyle.Small, UiKit.TopLeft, new Vector2(32f, -18f), new Vector2(420f, 30f),
            TextAnchor.MiddleLeft, UiStyle.Text);
        var title = UiKit.Label(card.Transform, "Title", "", UiStyle.Heading, UiKit.TopLeft, new Vector2(32f, -48f), new Vector2(560f, 52f),
            TextAnchor.MiddleLeft, UiStyle.Text, bold: true);
        title.Wrap = false;

        var screen = UiKit.Box(card.Transform, "Screen", Color.Black, UiKit.TopCenter, new Vector2(0f, -108f), new Vector2(496f, 280f), 8f);
        var picture = UiKit.Element(screen.Transform, "Video", UiKit.Center, Vector2.Zero, new Vector2(480f, 270f)).GameObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        var video = picture.GameObject.AddComponent<VideoPlayer>();
        video.TargetImage = picture;
        video.IsLooping = true;
        video.Width = 480;
        video.Height = 270;

        var description = UiKit.Label(card.Transform, "Description", "", UiStyle.Small + 2f, UiKit.TopCenter, new Vector2(0f, -410f),
            new Vector2(640f, 90f), TextAnchor.MiddleCenter, UiStyle.Muted);
        UiKit.Button(card.Transform, "Download", "DOWNLOAD", UiKit.BottomCenter, new Vector2(0f, 28f), new Vector2(320f, 68f),
            controller.OnDownloadClick, UiStyle.Green);
        UiKit.Button(card.Transform, "Close", "X", UiKit.TopRight, new Vector2(-16f, -16f), new Vector2(56f, 56f), () =>
            {
                callbacks.DestroyAd();
                // The close on the panel must close even when a later reply has turned the switch off under it.
                panel.SetActive(false);
            },
            UiStyle.Grey);

        controller.m_AdPanel = panel;
        controller.m_Title = title;
        controller.m_Description = description;
        controller.m_BgForColor = band;
        controller.m_video = video;
        return controller;
    }
}
