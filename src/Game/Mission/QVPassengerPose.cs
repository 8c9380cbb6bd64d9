namespace Game;

/// <summary>Names of a passenger model's limbs, which the animator's walk, sit and stand poses move.</summary>
public static class QVPassengerPose
{
    public const string BodyName = "Body";
    public const string LegLeft = "LegL";
    public const string LegRight = "LegR";
    public const string ArmLeft = "ArmL";
    public const string ArmRight = "ArmR";
}
