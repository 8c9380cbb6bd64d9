namespace Game.Content;

/// <summary>How a bus's second colour is laid on its body.</summary>
public enum LiveryStyle
{
    /// <summary>One broad band under the windows.</summary>
    Band,

    /// <summary>Two thin stripes along the sides.</summary>
    TwinStripes,

    /// <summary>Contrasting roof and window surround.</summary>
    Roof,

    /// <summary>A sweep rising from the front wheel to the rear roof.</summary>
    Sweep,
}
