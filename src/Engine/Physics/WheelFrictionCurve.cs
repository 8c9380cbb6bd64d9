namespace Engine;

/// <summary>
/// A tyre friction curve: grip coefficient rises from 0 to <see cref="ExtremumValue"/> at <see cref="ExtremumSlip"/>,
/// then falls to <see cref="AsymptoteValue"/> at <see cref="AsymptoteSlip"/> and stays there; all scaled by <see cref="Stiffness"/>.
/// Slip is the sliding speed over the rolling speed (at least 1 m/s).
/// </summary>
public record struct WheelFrictionCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness)
{
    /// <summary>The grip coefficient at <paramref name="slip"/>.</summary>
    public readonly float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        float v;
        if (slip <= ExtremumSlip) v = ExtremumSlip <= 0f ? ExtremumValue : ExtremumValue * slip / ExtremumSlip;
        else if (slip < AsymptoteSlip) v = ExtremumValue + (AsymptoteValue - ExtremumValue) * (slip - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
        else v = AsymptoteValue;
        return MathF.Max(0f, v * Stiffness);
    }
}
