using StbImageSharp;

namespace Engine;

public partial class Texture2D
{
    /// <summary>Largest encoded picture accepted, in bytes.</summary>
    public const int MaxImageBytes = 16 * 1024 * 1024;

    /// <summary>Largest width or height accepted, in pixels.</summary>
    public const int MaxImageSide = 4096;

    /// <summary>
    /// Decodes PNG, JPEG, BMP, TGA or GIF bytes (downloaded pictures) into a new texture. The size is checked from the
    /// header before anything is decoded. Returns null with the reason for empty, oversized or unreadable bytes.
    /// </summary>
    public static Texture2D? TryDecode(ReadOnlySpan<byte> data, out string? error, string name = "Image")
    {
        error = null;
        if (data.IsEmpty)
        {
            error = "No image data.";
            return null;
        }
        if (data.Length > MaxImageBytes)
        {
            error = $"The image is {data.Length} bytes; at most {MaxImageBytes} are accepted.";
            return null;
        }
        var bytes = data.ToArray();
        try
        {
            using (var header = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info is null)
                {
                    error = "The data is not a picture in a known format.";
                    return null;
                }
                if (info.Value.Width <= 0 || info.Value.Height <= 0 || info.Value.Width > MaxImageSide || info.Value.Height > MaxImageSide)
                {
                    error = $"The image is {info.Value.Width}x{info.Value.Height}; at most {MaxImageSide}x{MaxImageSide} is accepted.";
                    return null;
                }
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Width <= 0 || image.Height <= 0 || image.Data.Length != image.Width * image.Height * 4)
            {
                error = "The picture could not be decoded.";
                return null;
            }
            var tex = new Texture2D(image.Width, image.Height) { Name = name };
            tex.SetPixels(image.Width, image.Height, image.Data);
            return tex;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Whatever the decoder makes of hostile bytes, the caller gets a reason, never a crash.
            error = "The picture could not be decoded: " + ex.Message;
            return null;
        }
    }

    /// <summary>Replaces this texture's picture with decoded bytes; false (picture unchanged) with the reason when they cannot be read.</summary>
    public bool LoadImage(ReadOnlySpan<byte> data, out string? error)
    {
        var decoded = TryDecode(data, out error, Name);
        if (decoded is null) return false;
        SetPixels(decoded.Width, decoded.Height, decoded.Pixels);
        return true;
    }
}
