/*
 * Decodes a WAVE file held in memory in one forward pass and keeps no state between calls. Read
 * checks the 12-byte header and walks the chunks: the format chunk only fills local variables, and
 * the first data chunk ends the walk by passing them to Validate and then Decode. That order
 * matters, because Decode divides by the sample width and handles only the formats Validate lets
 * through.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Reads RIFF/WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, plain or in the extensible format.
/// Samples come back as interleaved floats in -1..1. Anything else is an <see cref="InvalidDataException"/>.
/// </summary>
internal static class WavReader
{
    private const int MaxChannels = 16;
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static (float[] Samples, int Channels, int SampleRate) Read(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }

        ushort format = 0, channels = 0, bits = 0;
        var sampleRate = 0;
        var haveFormat = false;
        var offset = 12;
        // Each chunk opens with 8 bytes, a name and a size. Fewer bytes than that at the end are
        // ignored.
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4));
            var body = offset + 8;
            var available = data.Length - body;

            // A data chunk whose size overruns the file (streams written without a final size) is read to the end.
            var length = size > (uint)available ? available : (int)size;
            if (id.SequenceEqual("fmt "u8))
            {
                // The last field read below, the bit depth, sits at bytes 14 and 15, so 16 bytes
                // are the least that will do.
                if (length < 16)
                {
                    throw new InvalidDataException("format chunk too short");
                }

                var fmt = data.Slice(body, length);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The extensible form keeps its real format code at byte 24, so 26 bytes are
                // needed to read it. In a shorter chunk the code stays 0xFFFE, which Validate
                // refuses.
                if (format == FormatExtensible && length >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                }

                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    throw new InvalidDataException("data chunk before the format chunk");
                }

                Validate(format, channels, sampleRate, bits);
                return (Decode(data.Slice(body, length), format, bits), channels, sampleRate);
            }

            // Chunks are padded to an even size.
            offset = body + length + (length & 1);
        }

        throw new InvalidDataException("no data chunk");
    }

    private static void Validate(ushort format, ushort channels, int sampleRate, ushort bits)
    {
        if (channels is 0 or > MaxChannels)
        {
            throw new InvalidDataException($"unsupported channel count {channels}");
        }

        if (sampleRate is < 1000 or > 384000)
        {
            throw new InvalidDataException($"unsupported sample rate {sampleRate}");
        }

        var supported = format switch
        {
            FormatPcm => bits is 8 or 16 or 24 or 32,
            FormatFloat => bits == 32,
            _ => false,
        };
        if (!supported)
        {
            throw new InvalidDataException($"unsupported sample format {format} with {bits} bits");
        }
    }

    private static float[] Decode(ReadOnlySpan<byte> bytes, ushort format, ushort bits)
    {
        var width = bits / 8;
        // Counts samples over all channels, not frames. Whole division drops a cut-off last
        // sample: 7 bytes at 16 bits give 3 samples.
        var count = bytes.Length / width;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = bytes.Slice(i * width, width);
            // 8-bit samples are unsigned around 128, so 0 becomes -1 and 128 becomes 0. The 24-bit
            // bytes are placed at the top of an int and shifted back down to carry the sign: FF FF
            // FF gives -1, not 16777215. Float samples pass through without clamping.
            samples[i] = (format, bits) switch
            {
                (FormatFloat, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => (((s[2] << 24) | (s[1] << 16) | (s[0] << 8)) >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }

        return samples;
    }
}
