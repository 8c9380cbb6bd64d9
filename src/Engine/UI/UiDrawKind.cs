namespace Engine;

/// <summary>What a UI draw item is.</summary>
public enum UiDrawKind
{
    /// <summary>A solid rectangle (an image without texture).</summary>
    Rect,
    /// <summary>A textured rectangle.</summary>
    Texture,
    /// <summary>One line of text; its rectangle's top left is where the line starts.</summary>
    Text,
}
