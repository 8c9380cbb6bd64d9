using System.Numerics;
using Engine;
using Game.Widgets;

namespace Game.Scenes;

/// <summary>The boot scene's screens: title and progress bar, the redirect panel, and the watchdog's offline popup.</summary>
internal static class BootUi
{
    /// <summary>The loading screen with its bar and the hidden redirect panel, wired to <paramref name="boot"/>.</summary>
    public static void Build(QVLoadingScene boot)
    {
        var canvas = UiKit.Canvas("BootCanvas", 0);
        var root = canvas.Transform;
        UiKit.Fill(root, "Background", UiStyle.Screen);
        UiKit.Label(root, "Title", GameTitle.Heading, 64f, UiKit.Center, new Vector2(0f, 90f), new Vector2(1000f, 90f), bold: true);
        UiKit.Label(root, "Subtitle", "Passengers are waiting", 28f, UiKit.Center, new Vector2(0f, 30f), new Vector2(1000f, 44f), color: UiStyle.Muted);
        UiKit.Box(root, "BarTrack", UiStyle.Slot, UiKit.BottomCenter, new Vector2(0f, 110f), new Vector2(760f, 26f), 13f);
        var bar = UiKit.Box(root, "Bar", UiStyle.Accent, UiKit.BottomCenter, new Vector2(0f, 110f), new Vector2(760f, 26f), 13f);
        bar.Filled = true;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        boot.cooldown = bar;
        UiKit.Label(root, "Loading", "Loading...", 24f, UiKit.BottomCenter, new Vector2(0f, 150f), new Vector2(760f, 36f), color: UiStyle.Muted);

        var panel = UiKit.Panel(root, "RedirectPanel", UiStyle.Screen);
        UiKit.Box(panel.Transform, "Card", UiStyle.Card, UiKit.Center, Vector2.Zero, new Vector2(640f, 460f), 24f);
        boot.logo = UiKit.Element(panel.Transform, "Logo", UiKit.Center, new Vector2(0f, 110f), new Vector2(180f, 180f)).GameObject.AddComponent<RawImage>();
        boot.textmesseg = UiKit.Label(panel.Transform, "Message", "", 28f, UiKit.Center, new Vector2(0f, -30f), new Vector2(580f, 90f));
        var button = UiKit.Button(panel.Transform, "StoreButton", "", UiKit.Center, new Vector2(0f, -150f), new Vector2(320f, 72f), boot.Callappurl, UiStyle.Green);
        boot.Buttontext = UiKit.Label(button.Transform, "Label", "", 28f, UiKit.Center, Vector2.Zero, new Vector2(320f, 72f), bold: true);
        boot.RedirectObject = panel;
    }

    /// <summary>The offline popup, a child of the watchdog so it lives as long as the watchdog in every scene.</summary>
    public static GameObject OfflinePopup(InternetCheking watchdog)
    {
        var canvas = UiKit.Canvas("InternetPopup", 900);
        canvas.Transform.SetParent(watchdog.Transform, false);
        // A card at the top rather than a full-screen blocker: the game underneath goes on until the player retries.
        UiKit.Box(canvas.Transform, "Card", UiStyle.Card, UiKit.TopCenter, new Vector2(0f, -20f), new Vector2(620f, 120f), 20f);
        UiKit.Label(canvas.Transform, "Message", "No internet connection", 28f, UiKit.TopCenter, new Vector2(-110f, -42f), new Vector2(380f, 40f), bold: true);
        UiKit.Label(canvas.Transform, "Hint", "Check your connection and retry.", 20f, UiKit.TopCenter, new Vector2(-110f, -82f), new Vector2(380f, 32f), color: UiStyle.Muted);
        UiKit.Button(canvas.Transform, "InternetRetry", "Retry", UiKit.TopCenter, new Vector2(200f, -44f), new Vector2(160f, 64f), watchdog.NotIKnternet, UiStyle.Blue);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}
