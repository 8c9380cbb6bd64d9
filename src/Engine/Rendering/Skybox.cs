namespace Engine;

/// <summary>
/// A camera's own sky: while enabled on a camera's object with a material, a camera that clears to the sky uses the
/// material's colour at the top of the picture in place of <see cref="RenderSettings.SkyColor"/>.
/// </summary>
public class Skybox : Behaviour
{
    public Material? Material { get; set; }
}
