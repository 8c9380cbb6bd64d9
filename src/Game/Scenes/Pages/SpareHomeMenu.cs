/*
 * Builds titled panels, one card each, under one inactive holder and wires them to a QVHomeManager
 * on it. A loop makes each panel with its own tween list; then the first card gets its controls
 * and the manager receives panels and lists. The panel index ties titles, panels, cards and lists
 * together.
 */
using System.Numerics;
using Engine;
using Game.Widgets;

namespace Game.Scenes;

/// <summary>
/// The simpler home menu's panels, kept switched off beside the real menu: nothing in the game opens it, and left
/// running it would stack its own pages over the game's.
/// </summary>
internal static class SpareHomeMenu
{
    /// <summary>
    /// Position is the panel id and the length sizes the arrays in Build, so a reorder or insertion
    /// must be matched in the tween assignments at its end.
    /// </summary>
    private static readonly string[] s_titles = ["HOME", "HOME", "GAME INFO", "OPTIONS", "LOADING", "MODES", "EXIT"];

    public static QVHomeManager Build(Transform root)
    {
        var holder = UiKit.Stretch(root, "SpareHomeMenu").GameObject;
        // Switched off before the manager and panels are added, so they are built under an
        // inactive parent.
        holder.SetActive(false);
        var manager = holder.AddComponent<QVHomeManager>();

        var panels = new GameObject?[s_titles.Length];
        var pages = new List<TweenAnimation>[s_titles.Length];
        var cards = new Transform[s_titles.Length];
        for (var id = 0; id < s_titles.Length; id++)
        {
            var panel = UiKit.Panel(holder.Transform, "Panel" + NumberText.Format(id), UiStyle.Backdrop);
            pages[id] = [];
            // Card takes the panel's still empty list, the only call here that can put tweens in
            // it.
            var card = UiKit.Card(panel.Transform, "Card", UiKit.Center, Vector2.Zero, new Vector2(520f, 360f), pages[id], realTime: true);
            UiKit.Label(card.Transform, "Title", s_titles[id], UiStyle.Body + 8f, UiKit.TopCenter, new Vector2(0f, -24f), new Vector2(480f, 56f), bold: true);
            panels[id] = panel;
            cards[id] = card.Transform;
        }

        var home = cards[0];
        manager.GameCurrency = UiKit.CoinPill(home, UiKit.TopCenter, new Vector2(0f, -92f));
        manager.m_Button = UiKit.Button(home, "Play", "PLAY", UiKit.Center, new Vector2(0f, -10f), new Vector2(300f, 64f), static () => { },
            UiStyle.Accent, UiStyle.AccentText);
        UiKit.Button(home, "QuickStart", "QUICK START", UiKit.Center, new Vector2(0f, -90f), new Vector2(300f, 56f), manager.LoadGarage);
        manager.m_Text = UiKit.Label(home, "Progress", "", UiStyle.Small, UiKit.BottomCenter, new Vector2(0f, 18f), new Vector2(480f, 32f),
            color: UiStyle.Muted);

        manager.CanvasPanel = panels;
        // Ids 0 and 1 are both titled HOME, so their tweens are joined into one page; ids 2 to 6
        // each fill their own.
        manager.HomePage = [.. pages[0], .. pages[1]];
        manager.GameInfo = [.. pages[2]];
        manager.GameOption = [.. pages[3]];
        manager.Loading = [.. pages[4]];
        manager.ModePage = [.. pages[5]];
        manager.ExitPage = [.. pages[6]];
        return manager;
    }
}
