namespace Engine;

/// <summary>
/// A directional light shining along its object's forward axis. Up to three active lights are used per frame, brightest
/// (intensity × luminance) first.
/// </summary>
public class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Intensity × luminance: the order in which lights are chosen.</summary>
    public float Brightness => Intensity * (0.2126f * Color.R + 0.7152f * Color.G + 0.0722f * Color.B);

    internal override void OnActiveChangedInternal(bool active) => RenderWorld.Of(GameObject.Context).SetActive(this, active);
}
