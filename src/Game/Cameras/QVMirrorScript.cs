using Engine;

namespace Game;

/// <summary>Settings of one planar mirror, read by the mirror camera below it.</summary>
public sealed class QVMirrorScript : Behaviour
{
    /// <summary>Directional lights that light a surface while the mirror renders.</summary>
    public int MaximumPerPixelLights = 2;

    /// <summary>Width and height of the square reflection texture, pixels.</summary>
    public int TextureSize = 768;

    /// <summary>Shift of the reflection and clip planes along the normal, metres, so the surface itself is not reflected.</summary>
    public float ClipPlaneOffset = 0.07f;

    /// <summary>Far clip distance of the mirror camera while it renders, metres.</summary>
    public float FarClipPlane = 1000f;

    /// <summary>Layers the mirror shows; layer 4 is always left out.</summary>
    public int ReflectLayers = -1;

    public bool AddFlareLayer;

    /// <summary>The plane normal is the mirror camera's forward axis; false: its up axis (a horizontal mirror).</summary>
    public bool NormalIsForward = true;

    /// <summary>Aspect of the mirror camera; 0 or less takes the viewing camera's.</summary>
    public float AspectRatio;

    /// <summary>Renders from the mirror camera's own pose, flipped, for a mirror seen in a mirror.</summary>
    public bool MirrorRecursion;
}
