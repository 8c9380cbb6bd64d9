/*
 * Turns the bytes of a RIFF/WAVE file into a clip. A walk over the chunks only records the format
 * fields and the span of sample data; they are checked after it, so the two chunks may come in
 * either order. The frames are then averaged to mono 16-bit samples and passed to the constructor.
 */
using System.Buffers.Binary;

namespace Engine;

public sealed partial class AudioClip
{
    /// <summary>Largest WAV file read, in bytes.</summary>
    public const int MaxWavBytes = 64 * 1024 * 1024;

    /// <summary>
    /// Reads a PCM WAV file (8 or 16 bits, mono or stereo; stereo is mixed down). Throws <see cref="FormatException"/>
    /// with the reason for anything else, for truncated data and for files above <see cref="MaxWavBytes"/>.
    /// </summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length > MaxWavBytes) throw new FormatException($"'{name}': {data.Length} bytes is more than a WAV file may have here.");
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new FormatException($"'{name}' is not a WAV file.");
        int channels = 0, rate = 0, bits = 0, format = 0;
        var pos = 12;
        ReadOnlySpan<byte> pcm = default;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos + 4, 4));
            // Adding as long keeps a huge declared size from wrapping around and passing the
            // check.
            if (size < 0 || pos + 8 + (long)size > data.Length) throw new FormatException($"'{name}': a chunk runs past the end of the file.");
            var body = data.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new FormatException($"'{name}': the format chunk is too short.");
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                pcm = body;
            }
            // Chunks are padded to an even length, so a 5-byte body advances by 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        // Without a format chunk the value is still 0, so that case is refused here too.
        if (format != 1) throw new FormatException($"'{name}': only uncompressed PCM is read (format {format}).");
        if (channels is not (1 or 2)) throw new FormatException($"'{name}': {channels} channels; mono or stereo only.");
        if (bits is not (8 or 16)) throw new FormatException($"'{name}': {bits}-bit samples; 8 or 16 only.");
        // The constructor has the same range; checking first makes a bad rate a FormatException.
        if (rate is < 1000 or > 192_000) throw new FormatException($"'{name}': sample rate {rate} Hz.");
        var frameBytes = channels * bits / 8;
        // A 16-bit stereo frame is 4 bytes; the integer division drops an incomplete last frame.
        var frames = pcm.Length / frameBytes;
        var samples = new short[frames];
        for (var i = 0; i < frames; i++)
        {
            var sum = 0;
            for (var c = 0; c < channels; c++)
            {
                var o = i * frameBytes + c * bits / 8;
                // 8-bit samples are unsigned around 128: 0 becomes -32768 and 255 becomes 32512.
                sum += bits == 16 ? BinaryPrimitives.ReadInt16LittleEndian(pcm[o..]) : (pcm[o] - 128) << 8;
            }
            samples[i] = (short)(sum / channels);
        }
        return new AudioClip(name, samples, rate);
    }
}
