namespace Engine;

/// <summary>Starts video decoders; the engine context's service, replaceable by a fake in tests.</summary>
public interface IVideoDecoderFactory
{
    /// <summary>Starts decoding a local file scaled into width × height; returns a decoder whose <see cref="IVideoDecoder.Error"/> tells when it cannot play.</summary>
    IVideoDecoder Open(string path, int width, int height, bool loop);
}
