using System.Numerics;
using Engine;
using Game.Widgets;

namespace Game.Scenes;

/// <summary>
/// The home page's column of buttons, as its page hands it out: the slot beside the quit button is the menu's to place,
/// so a feature that adds a button there asks the menu for it.
/// </summary>
public sealed class HomeMenu(RectTransform column)
{
    /// <summary>The column itself (the menu's panel), for behaviours that show or hide what sits in it.</summary>
    public RectTransform Column { get; } = column;

    /// <summary>A small button on the quit button's row, right of it.</summary>
    public Button SideButton(string name, string label, Action onClick, Color color, float fontSize)
        => UiKit.Button(Column.Transform, name, label, UiKit.TopLeft, new Vector2(248f, -612f), new Vector2(176f, 60f), onClick, color,
            fontSize: fontSize);
}
