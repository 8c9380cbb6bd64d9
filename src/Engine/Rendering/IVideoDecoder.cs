namespace Engine;

/// <summary>
/// Decodes a video into RGBA frames of a fixed size on its own thread. <see cref="TryTakeFrame"/> hands the newest
/// frame to the main thread; a decoder that fails reports it through <see cref="Error"/>.
/// </summary>
public interface IVideoDecoder : IDisposable
{
    int Width { get; }
    int Height { get; }

    /// <summary>Frames per second of the decoded stream.</summary>
    float FrameRate { get; }

    /// <summary>Set when decoding failed or the decoder could not start.</summary>
    string? Error { get; }

    /// <summary>True once the stream has ended (never for a looping video).</summary>
    bool Ended { get; }

    /// <summary>Copies the next decoded frame (Width × Height × 4 bytes, rows from the top) into <paramref name="rgba"/>; false when none is ready.</summary>
    bool TryTakeFrame(byte[] rgba);
}
