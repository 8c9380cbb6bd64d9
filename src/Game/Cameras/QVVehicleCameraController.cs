using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Makes a camera rig follow a traffic-package vehicle in one of four modes: driver's view, smooth chase, input-driven
/// orbit and side view. The change key cycles them, each mode's hot key selects it, and a new target hands its view
/// configuration to every mode.
/// </summary>
public sealed class QVVehicleCameraController : Behaviour
{
    private const int ModeCount = 4;

    /// <summary>Index of the current mode, 0 to 3.</summary>
    public int mode = 1;

    /// <summary>What the rig follows; a view configuration's look-at point replaces it.</summary>
    public Transform? target;

    public bool followCenterOfMass = true;

    /// <summary>Modes get the real frame time, so the camera keeps moving while the game is paused.</summary>
    public bool useUnscaledTime = true;

    public bool cameraCollisions = true;
    public int collisionMask = ~(1 << 2);
    public KeyCode changeCameraKey = KeyCode.C;

    public QVCameraAttachTo attachTo = new();
    public QVCameraSmoothFollow smoothFollow = new();
    public QVCameraMouseOrbit mouseOrbit = new();
    public qvCameraAttachToSide attachToSide = new();

    public Transform? m_transform;
    public CameraMode[] m_cameraModes = [];
    public int m_prevMode;
    public Transform? m_prevTarget;
    public Rigidbody? m_targetRigidbody;
    public Vector3 m_localTargetOffset;
    public Vector3 m_targetOffset;

    private CameraMode Current => m_cameraModes[mode];

    protected override void OnEnable()
    {
        m_transform = Transform;
        m_cameraModes = [attachTo, smoothFollow, mouseOrbit, attachToSide];
        KeepModeInRange();
        foreach (var m in m_cameraModes)
        {
            m.controller = this;
            m.Initialize(m_transform);
        }
        AdquireTarget();
        ComputeTargetOffset();
        m_prevTarget = target;
        Current.OnEnable(m_transform, target, m_targetOffset);
        Current.Reset(m_transform, target, m_targetOffset);
        m_prevMode = mode;
    }

    protected override void LateUpdate()
    {
        var self = m_transform.OrNull() ?? Transform;
        if (target != m_prevTarget)
        {
            AdquireTarget();
            m_prevTarget = target;
        }
        ComputeTargetOffset();

        if (VirtualInput.GetKeyDown(changeCameraKey)) NextCameraMode();
        else
        {
            for (var i = 0; i < m_cameraModes.Length; i++)
            {
                var key = m_cameraModes[i].hotKey;
                if (key != KeyCode.None && VirtualInput.GetKeyDown(key)) mode = i;
            }
        }
        KeepModeInRange();
        if (mode != m_prevMode)
        {
            if (m_prevMode >= 0 && m_prevMode < m_cameraModes.Length) m_cameraModes[m_prevMode].OnDisable(self, target, m_targetOffset);
            Current.OnEnable(self, target, m_targetOffset);
            Current.Reset(self, target, m_targetOffset);
            m_prevMode = mode;
        }

        var dt = useUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Current.Update(self, target, m_targetOffset, dt);
    }

    protected override void OnDisable()
    {
        if (m_cameraModes.Length == 0) return;
        KeepModeInRange();
        Current.OnDisable(m_transform.OrNull() ?? Transform, target, m_targetOffset);
    }

    /// <summary>Reads the target's view configuration and body, then resets the current mode.</summary>
    public void AdquireTarget()
    {
        var config = OrbitTarget.LookAt(ref target);
        if (config != null) SetViewConfig(config);
        m_targetRigidbody = OrbitTarget.Body(target, followCenterOfMass, ref m_localTargetOffset);
        ResetCamera();
    }

    /// <summary>The world offset from the target's pivot to its body's centre of mass, or zero.</summary>
    public void ComputeTargetOffset() => m_targetOffset = OrbitTarget.Offset(target, m_targetRigidbody, followCenterOfMass, m_localTargetOffset);

    /// <summary>Moves on to the next mode, after the last back to the first.</summary>
    public void NextCameraMode()
    {
        if (!IsActiveAndEnabled) return;
        mode++;
        if (mode >= ModeCount) mode = 0;
    }

    /// <summary>Hands a view configuration to every mode, in list order.</summary>
    public void SetViewConfig(TrafficViewConfig viewConfig)
    {
        foreach (var m in m_cameraModes) m.SetViewConfig(viewConfig);
    }

    public void ResetCamera()
    {
        if (!IsActiveAndEnabled || m_cameraModes.Length == 0) return;
        KeepModeInRange();
        Current.Reset(m_transform.OrNull() ?? Transform, target, m_targetOffset);
    }

    // A mode set from outside beyond the list would stop the camera with an error every frame; the nearest mode is shown.
    private void KeepModeInRange() => mode = Math.Clamp(mode, 0, ModeCount - 1);
}
