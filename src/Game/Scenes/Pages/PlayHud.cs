/*
 * Builds the driving view's controls under one panel, split into a top strip of readouts and a
 * bottom strip of driving buttons. Labels, the health slider and the tip are stored on the
 * QVUIManager, the pedals and arrows on the QVRCCMobileButtons, and the pause, door and horn
 * clicks go straight to the QVMissionManager. The two strips' entrance tweens are appended to the
 * caller's list, and the caller decides when they are handed on. Build leans on HealthBar and
 * Drive for the two composite controls.
 */
using System.Numerics;
using Engine;
using Game.Widgets;

namespace Game.Scenes;

/// <summary>The driving HUD: level title, mission time, health, speed, the door and horn, pause, and the driving buttons.</summary>
internal static class PlayHud
{
    /// <summary>
    /// Fills fields on ui and buttons as it goes, so all the objects passed in must exist already.
    /// The time box leaves through the out parameter because PlayUi adds it to the objects listed
    /// for free mode.
    /// </summary>
    public static DrivingHud Build(Transform root, QVUIManager ui, QVMissionManager game, QVRCCMobileButtons buttons,
        List<TweenAnimation> page, out GameObject timeBox)
    {
        var panel = UiKit.Panel(root, "DrivingHud");

        var top = UiKit.Stretch(panel.Transform, "Top");
        // The top strip's slide offset points up and the bottom strip's points down, so each is
        // displaced towards its own screen edge. Anything that should move with a strip must be
        // its child, not the panel's.
        page.Add(UiKit.SlideIn(top, new Vector2(0f, 140f), realTime: true));
        var title = UiKit.Box(top.Transform, "LevelPill", UiStyle.HudGlass, UiKit.TopLeft, new Vector2(24f, -24f), new Vector2(280f, 60f), 30f);
        UiKit.Box(title.Transform, "Mark", UiStyle.Accent, UiKit.MiddleLeft, new Vector2(14f, 0f), new Vector2(10f, 32f), 5f);
        // PlayUi also uses this label as the source of the loading page's level title, so it must
        // be set before that link is made.
        ui.LevelText = UiKit.Label(title.Transform, "Title", "LEVEL 01", UiStyle.Body + 2f, UiKit.MiddleLeft, new Vector2(38f, 0f),
            new Vector2(230f, 56f), TextAnchor.MiddleLeft, bold: true);

        var time = UiKit.Box(top.Transform, "TimeBox", UiStyle.HudGlass, UiKit.TopLeft, new Vector2(24f, -96f), new Vector2(280f, 60f), 30f);
        UiKit.Label(time.Transform, "Caption", "TIME", UiStyle.Small, UiKit.MiddleLeft, new Vector2(24f, 0f), new Vector2(80f, 56f),
            TextAnchor.MiddleLeft, UiStyle.Muted, bold: true);
        ui.TimeCountDown = UiKit.Label(time.Transform, "Elapsed", "00 : 00", UiStyle.Body + 4f, UiKit.MiddleLeft, new Vector2(100f, 0f),
            new Vector2(170f, 56f), TextAnchor.MiddleLeft, bold: true);
        // The tip is a child of the time box, so it disappears whenever the box is deactivated.
        // Its x of 300 puts it 20 past the box's width of 280.
        var tip = UiKit.Box(time.Transform, "Tip", UiStyle.HudGlass, UiKit.TopLeft, new Vector2(300f, -6f), new Vector2(470f, 48f), 24f);
        var tipText = UiKit.Label(tip.Transform, "Text", MissionTip.PickUpText, UiStyle.Small - 2f, UiKit.Center, Vector2.Zero,
            new Vector2(450f, 44f), color: UiStyle.Text);
        ui.PassangerBoard = [tip.GameObject];
        var guide = time.GameObject.AddComponent<MissionTip>();
        guide.Tip = tip.GameObject;
        guide.Label = tipText;
        timeBox = time.GameObject;

        var health = UiKit.Box(top.Transform, "Health", UiStyle.HudGlass, UiKit.TopCenter, new Vector2(0f, -24f), new Vector2(420f, 60f), 30f);
        UiKit.Label(health.Transform, "Caption", "HEALTH", UiStyle.Small, UiKit.MiddleLeft, new Vector2(22f, 0f), new Vector2(100f, 56f),
            TextAnchor.MiddleLeft, UiStyle.Muted, bold: true);
        ui.ComfortBar = HealthBar(health.Transform);

        UiKit.Button(top.Transform, "Pause", "II", UiKit.TopRight, new Vector2(-24f, -24f), new Vector2(84f, 84f), game.GamePause,
            UiStyle.HudGlass, fontSize: 34f);

        var bottom = UiKit.Stretch(panel.Transform, "Bottom");
        page.Add(UiKit.SlideIn(bottom, new Vector2(0f, -220f), realTime: true));
        var speed = UiKit.Box(bottom.Transform, "Speedometer", UiStyle.HudGlass, UiKit.BottomCenter, new Vector2(0f, 24f), new Vector2(230f, 110f), 26f);
        ui.SpeedText = UiKit.Label(speed.Transform, "Speed", "  0.0", 54f, UiKit.TopCenter, new Vector2(0f, -6f), new Vector2(220f, 70f), bold: true);
        ui.SpeedText.Wrap = false;
        UiKit.Label(speed.Transform, "Unit", "km/h", UiStyle.Small, UiKit.BottomCenter, new Vector2(0f, 8f), new Vector2(200f, 28f),
            color: UiStyle.Muted);

        // The arrows have their own container so that they can be switched as a pair without
        // touching the pedals. The visibility component sits on the panel, so deactivating the
        // arrows leaves it active.
        var arrows = UiKit.Stretch(bottom.Transform, "SteerArrows");
        buttons.leftButton = Drive(arrows.Transform, "Left", "<", BusDriverInput.LeftRole, UiKit.BottomLeft, new Vector2(30f, 30f), new Vector2(140f, 140f));
        buttons.rightButton = Drive(arrows.Transform, "Right", ">", BusDriverInput.RightRole, UiKit.BottomLeft, new Vector2(190f, 30f), new Vector2(140f, 140f));
        panel.AddComponent<SteerButtonsVisibility>().Arrows = arrows.GameObject;

        // The offsets keep gaps of 20 between the pedals: Gas covers 30 to 160 from the right edge
        // and Brake starts at 180; Brake ends at a height of 160 and Handbrake starts at 180.
        // Resizing one means moving its neighbours.
        buttons.gasButton = Drive(bottom.Transform, "Gas", "GAS", BusDriverInput.GasRole, UiKit.BottomRight, new Vector2(-30f, 30f), new Vector2(130f, 200f));
        buttons.brakeButton = Drive(bottom.Transform, "Brake", "BRAKE", BusDriverInput.BrakeRole, UiKit.BottomRight, new Vector2(-180f, 30f), new Vector2(140f, 130f));
        buttons.handbrakeButton = Drive(bottom.Transform, "Handbrake", "HAND", BusDriverInput.HandbrakeRole, UiKit.BottomRight, new Vector2(-180f, 180f),
            new Vector2(140f, 70f));

        UiKit.Button(bottom.Transform, "Door", "DOOR", UiKit.BottomRight, new Vector2(-30f, 260f), new Vector2(130f, 76f), game.PassangerBoardOn,
            UiStyle.Accent, UiStyle.AccentText);
        UiKit.Button(bottom.Transform, "Horn", "HORN", UiKit.BottomRight, new Vector2(-30f, 350f), new Vector2(130f, 64f), game.PlayHorn,
            UiStyle.HudGlass, fontSize: 24f);
        return new DrivingHud(panel, top);
    }

    /// <summary>
    /// Builds a display-only slider by hand: a rounded background, a horizontally filled image
    /// inset from it, and a Slider tying the two together. The range is 0 to 100 and it starts
    /// full, so health has to be supplied on that scale. It is not interactable, so the player
    /// cannot drag it.
    /// </summary>
    private static Slider HealthBar(Transform parent)
    {
        var bar = UiKit.Element(parent, "Bar", UiKit.MiddleRight, new Vector2(-22f, 0f), new Vector2(270f, 22f));
        var bg = bar.GameObject.AddComponent<Image>();
        bg.Color = UiStyle.Slot;
        bg.CornerRadius = 11f;
        var fill = UiKit.Fill(bar.Transform, "Fill", UiStyle.Green, 3f, 8f);
        fill.Filled = true;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = bg;
        slider.FillImage = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.Value = 100f;
        slider.Interactable = false;
        return slider;
    }

    // An on-screen driving control: a hold control for the pointer feeding the bus's button controller.
    private static GameObject Drive(Transform parent, string name, string label, string role, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Links three components on one object: HoldButton takes the pointer, BusMobileButton
        // carries the role, and HoldToBusButton refers to both. The radius follows the shorter
        // side, so a 130 by 200 pedal gets 130 * 0.22 = 28.6.
        var bg = UiKit.Element(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        bg.Color = UiStyle.ControlGlass;
        bg.CornerRadius = MathF.Min(size.X, size.Y) * 0.22f;
        var hold = bg.GameObject.AddComponent<HoldButton>();
        hold.TargetGraphic = bg;
        var control = bg.GameObject.AddComponent<BusMobileButton>();
        control.Role = role;
        var link = bg.GameObject.AddComponent<HoldToBusButton>();
        link.Hold = hold;
        link.Target = control;
        // Single characters such as the arrows are drawn at 52, while words such as BRAKE drop to
        // 24 to fit the same kind of button.
        UiKit.Label(bg.Transform, "Label", label, label.Length > 1 ? 24f : 52f, UiKit.Center, Vector2.Zero, size, bold: true);
        return bg.GameObject;
    }
}
