namespace Game.Meshes;

/// <summary>Which faces of a box a mesh builder emits (hidden faces are left out to keep batches small).</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Top = 1,
    Bottom = 2,
    Front = 4,
    Back = 8,
    Right = 16,
    Left = 32,
    Sides = Front | Back | Right | Left,
    NoBottom = Top | Sides,
    All = NoBottom | Bottom,
}
