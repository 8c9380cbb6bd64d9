using System.Numerics;
using Engine;
using Game.Widgets;

namespace Game.Scenes;

/// <summary>The settings page's card, as its page hands it out; the free corner left of its close button is the card's to place.</summary>
public sealed class SettingsCard(RectTransform card)
{
    public RectTransform Card { get; } = card;

    /// <summary>A button in the card's bottom-left corner.</summary>
    public Button CornerButton(string name, string label, Action onClick)
        => UiKit.Button(Card.Transform, name, label, UiKit.BottomLeft, new Vector2(46f, 28f), new Vector2(170f, 64f), onClick, UiStyle.Slot,
            fontSize: UiStyle.Small);
}
