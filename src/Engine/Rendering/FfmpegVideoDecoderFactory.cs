namespace Engine;

/// <summary>Opens <see cref="FfmpegVideoDecoder"/>s: the default decoder factory.</summary>
public sealed class FfmpegVideoDecoderFactory : IVideoDecoderFactory
{
    public IVideoDecoder Open(string path, int width, int height, bool loop) => new FfmpegVideoDecoder(path, width, height, loop);
}
