/*
 * Selects the formula Easing.Evaluate applies; Linear takes its default branch.
 */
namespace Engine;

/// <summary>Easing curves.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutBack,
    OutCubic,
    InOutSine,
}
