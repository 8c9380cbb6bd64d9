using System.Numerics;
using Engine;

namespace Game;

public sealed partial class QVManagerOnTruck
{
    // Within this distance of the centre a finger's angle is too unstable to turn the wheel.
    private const float WheelDeadZone = 20f;

    private BusCarController? _wheelCar;

    // The screen size the wheel was last laid out for.
    private int _wheelLaidOutWidth;
    private int _wheelLaidOutHeight;

    /// <summary>Lays out the touch wheel on the first frame.</summary>
    public void SteerInt()
    {
        LayOutWheel();
        steeringWheelIsTouching = false;
        steeringWheelsteerAngle = 0f;
    }

    /// <summary>Reads the touches each frame and updates the wheel angle and <see cref="m_steerAngle"/>.</summary>
    public void SteeringWheelControlling()
    {
        // A window resized or a phone turned: a wheel left where the old screen had it would be cut off, and the
        // finger's angle would be measured about a centre that is no longer under the picture.
        if (Input.ScreenWidth != _wheelLaidOutWidth || Input.ScreenHeight != _wheelLaidOutHeight) LayOutWheelAgain();
        if (steeringWheelIsTouching) FollowHoldingFinger();
        else FreeWheelStep();
        DriveCurrentBus();
    }

    private void LayOutWheel()
    {
        _wheelLaidOutWidth = Input.ScreenWidth;
        _wheelLaidOutHeight = Input.ScreenHeight;
        float screenWidth = _wheelLaidOutWidth;
        float screenHeight = _wheelLaidOutHeight;
        _steeringWheelGuiScale = screenWidth / 2.7f * (steeringWheelGuiScale / 256f);
        var size = _steeringWheelGuiScale;
        var x = steeringWheelXOffset + size / screenWidth;
        var y = screenHeight - size - steeringWheelYOffset;
        steeringWheelTextureRect = new ScreenRect(x, y, size, size);
        steeringWheelWheelCenter = new Vector2(x + size / 2f, screenHeight - y - size / 2f);
    }

    // The wheel keeps its angle through a new layout; a holding finger is measured afresh about the new centre, so
    // that the move of the centre does not read as a turn.
    private void LayOutWheelAgain()
    {
        LayOutWheel();
        if (steeringWheelIsTouching) steeringWheelOldAngle = WheelFingerAngle(touchPos);
    }

    private void FollowHoldingFinger()
    {
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.FingerId != touchId) continue;
            touchPos = t.Position;
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) steeringWheelIsTouching = false;
        }
        var d = WheelFingerAngle(touchPos);
        if (Vector2.Distance(touchPos, steeringWheelWheelCenter) > WheelDeadZone)
        {
            var diff = d - steeringWheelOldAngle;
            if (touchPos.X > steeringWheelWheelCenter.X) steeringWheelsteerAngle -= diff;
            else steeringWheelsteerAngle += diff;
        }
        steeringWheelsteerAngle = Math.Clamp(steeringWheelsteerAngle, -steeringWheelMaximumsteerAngle, steeringWheelMaximumsteerAngle);
        steeringWheelOldAngle = d;
        m_steerAngle = WheelOutput();
    }

    private void FreeWheelStep()
    {
        var touches = Input.Touches;
        float screenHeight = Input.ScreenHeight;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase != TouchPhase.Began) continue;
            var gui = new Vector2(t.Position.X, screenHeight - t.Position.Y);
            if (!steeringWheelTextureRect.Contains(gui)) continue;
            steeringWheelIsTouching = true;
            steeringWheelOldAngle = WheelFingerAngle(t.Position);
            touchId = t.FingerId;
        }
        if (steeringWheelsteerAngle != 0f)
        {
            deltaAngle = steeringWheelResetPosspeed * Time.DeltaTime;
            if (MathF.Abs(deltaAngle) > MathF.Abs(steeringWheelsteerAngle))
            {
                // The snap to centre shows in the output one frame later.
                steeringWheelsteerAngle = 0f;
                return;
            }
            if (steeringWheelsteerAngle > 0f) steeringWheelsteerAngle -= deltaAngle;
            else steeringWheelsteerAngle += deltaAngle;
        }
        m_steerAngle = WheelOutput();
    }

    // A maximum angle of 0 in scene data would divide by zero; such a wheel has no travel, so it steers nothing.
    private float WheelOutput() => steeringWheelMaximumsteerAngle == 0f ? 0f : -steeringWheelsteerAngle / steeringWheelMaximumsteerAngle;

    /// <summary>Unsigned angle in degrees (0..180) between straight up and the point as seen from the wheel centre.</summary>
    internal float WheelFingerAngle(Vector2 point)
    {
        var v = point - steeringWheelWheelCenter;
        var len = v.Length();
        if (len == 0f) return 0f;
        var cos = Math.Clamp(v.Y / len, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    // The wheel steers only the bus the player drives, and only a bus whose scene data routes the wheel to it.
    private void DriveCurrentBus()
    {
        if (!TempTest) return;
        // With the arrow buttons chosen in the settings the wheel must not take the steering back every frame.
        var ui = QVUIManager.Instance;
        if (ui != null && !ui.steer) return;
        var manager = QVMissionManager.instance;
        if (manager == null || manager.PlayerIns != GameObject) return;
        if (_wheelCar == null) _wheelCar = GameObject.GetComponent<BusCarController>();
        if (_wheelCar == null) return;
        // A wheel at rest leaves the steering to the keys, so a desktop player can steer in the default mode too.
        _wheelCar.SteeringWheelControl = steeringWheelIsTouching || m_steerAngle != 0f;
        _wheelCar.ExternalSteerAngle = m_steerAngle;
    }

    /// <summary>Draws the wheel picture while it is shown, turned with the wheel.</summary>
    protected override void OnGUI()
    {
        if (!SteerDraw || steeringWheelTexture is null || !WheelPageShown()) return;
        var pivot = steeringWheelTextureRect.Center + steeringWheelPivotPos;
        Gui.DrawTexture(steeringWheelTextureRect, steeringWheelTexture, -steeringWheelsteerAngle, pivot);
    }

    private static bool WheelPageShown()
    {
        var ui = QVUIManager.Instance;
        if (ui == null || !ui.steer) return false;
        var panels = ui.PanelList;
        if (ui.GamePanel < 0 || ui.GamePanel >= panels.Length) return false;
        var page = panels[ui.GamePanel];
        if (page == null || !page.ActiveInHierarchy) return false;
        var manager = QVMissionManager.instance;
        return manager == null || !manager.TimeMode;
    }
}
