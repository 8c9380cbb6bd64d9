/*
 * Builds small pieces of interface in code and wires each to the component that runs it. The
 * frame-rate badge gives its labels to two components, the splash gives its panel to a prompt that
 * its buttons then answer, and the privacy button sends its click to a handler on its own object.
 * Visuals come first in each method because the components are handed references to them. No state
 * is kept here, so a second call builds a second set.
 */
using System.Numerics;
using Engine;
using Game.Widgets;

namespace Game.Scenes;

/// <summary>What sits above every page of a scene: the frame-rate badge and the start-up splash.</summary>
internal static class OverlayUi
{
    public static GameObject FrameRate(Transform root)
    {
        // Top right, left of the play scene's pause button and above the home menu's title.
        var box = UiKit.Box(root, "FrameRate", UiStyle.HudGlass, UiKit.TopRight, new Vector2(-124f, -24f), new Vector2(124f, 48f), 14f);
        // Average and FrameTime start empty because the two components added below receive them;
        // only the caption has fixed text.
        var average = UiKit.Label(box.Transform, "Average", "", UiStyle.Small, UiKit.TopLeft, new Vector2(12f, -4f), new Vector2(62f, 24f),
            TextAnchor.MiddleRight, bold: true);
        average.Wrap = false;
        var caption = UiKit.Label(box.Transform, "Caption", "FPS", UiStyle.Small - 4f, UiKit.TopLeft, new Vector2(78f, -4f), new Vector2(36f, 24f),
            TextAnchor.MiddleLeft, UiStyle.Muted, bold: true);
        caption.Wrap = false;
        var detail = UiKit.Label(box.Transform, "FrameTime", "", UiStyle.Small - 6f, UiKit.BottomCenter, new Vector2(0f, 4f), new Vector2(116f, 18f),
            color: UiStyle.Muted);
        detail.Wrap = false;

        var rate = box.GameObject.AddComponent<QVTargetFrameRate>();
        rate.FrameText = average;
        var counter = box.GameObject.AddComponent<QVFrameRateCounter>();
        counter.Display = detail;
        return box.GameObject;
    }

    /// <summary>The start-up splash over the whole screen; its prompt decides whether it comes up.</summary>
    public static QVStartPromp Splash(Transform root)
    {
        var panel = UiKit.Panel(root, "Splash", UiStyle.Backdrop);
        var page = new List<TweenAnimation>();
        var card = UiKit.Card(panel.Transform, "Card", UiKit.Center, Vector2.Zero, new Vector2(640f, 400f), page, realTime: true);
        // The card's tween list stays local and no caller receives it, so the entrance has to
        // start by itself. Indexing [0] relies on UiKit.Card having added at least one tween.
        page[0].AutoPlay = true;
        var t = card.Transform;
        UiKit.Box(t, "Mark", UiStyle.Accent, UiKit.TopCenter, new Vector2(0f, -30f), new Vector2(90f, 8f), 4f);
        UiKit.Label(t, "Title", "WELCOME, DRIVER", UiStyle.Heading, UiKit.TopCenter, new Vector2(0f, -54f), new Vector2(580f, 60f), bold: true);
        UiKit.Label(t, "Body", "Pick up the passengers at the green pin and drive them to the orange pin: the quicker the trip, the bigger "
            + "your time bonus. Ready for your first shift?", UiStyle.Body - 4f, UiKit.TopCenter, new Vector2(0f, -128f), new Vector2(560f, 120f), color: UiStyle.Muted);

        // The prompt goes on the panel's parent, not on the panel, so hiding the splash does not
        // deactivate the prompt with it. The panel must therefore have a parent.
        var prompt = panel.Transform.Parent!.GameObject.AddComponent<QVStartPromp>();
        prompt.splashScreen = panel;
        UiKit.Button(t, "YesSure", "YES, SURE", UiKit.BottomCenter, new Vector2(-140f, 36f), new Vector2(250f, 64f), () =>
        {
            prompt.Yes_sure();
            panel.SetActive(false);
        }, UiStyle.Accent, UiStyle.AccentText);
        UiKit.Button(t, "NoThanks", "NO, THANKS", UiKit.BottomCenter, new Vector2(140f, 36f), new Vector2(250f, 64f), () =>
        {
            prompt.Nothanks();
            panel.SetActive(false);
        }, UiStyle.Grey);
        return prompt;
    }

    /// <summary>A privacy-policy button in the corner of the settings card.</summary>
    public static QVHandles PrivacyButton(SettingsCard settings)
    {
        // The click action is empty at first because the handler lives on the button's own object
        // and can only be added once that exists; the listener then carries the click.
        var button = settings.CornerButton("Privacy", "PRIVACY", static () => { });
        var handles = button.GameObject.AddComponent<QVHandles>();
        button.OnClick.AddListener(handles.Privecy);
        return handles;
    }
}
