/*
 * Checks that sound files become clips of interleaved float samples, and that unreadable ones give
 * null instead of an exception. The Wav helper writes a whole file in memory from a format code,
 * bit depth, channel count and sample values; the WAV tests decode its result, or damage it first.
 * Ogg input comes from a fixture beside the test binaries, while tones are generated. The tests
 * share no state.
 */
using System.Buffers.Binary;
using Engine.Audio;
using Logging;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(1, 8, 1)]
    [InlineData(1, 16, 2)]
    [InlineData(3, 32, 1)]
    [InlineData(0xFFFE, 24, 2)]
    public void Wav_files_decode_to_float_samples(int format, int bits, int channels)
    {
        // Frames of full positive, zero and half negative, in each channel.
        var values = new[] { 1f, 0f, -0.5f };
        var bytes = Wav(format, bits, channels, 8000, values);

        var clip = AudioClip.FromWav(bytes, "beep");

        Assert.NotNull(clip);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(8000, clip.SampleRate);
        // Wav repeats each value in all channels, so three values make three frames whatever the
        // channel count.
        Assert.Equal(3, clip.FrameCount);
        Assert.Equal(3 / 8000f, clip.Length, 6);
        for (var i = 0; i < values.Length; i++)
        {
            // Frame i starts at i * channels. The tolerance covers 8-bit rounding: 1 is stored as
            // 255, and (255 - 128) / 128 is about 0.992.
            Assert.Equal(values[i], clip.Samples[i * channels], 0.01f);
        }
    }

    [Theory]
    [InlineData("not riff")]
    [InlineData("no data")]
    [InlineData("adpcm")]
    [InlineData("no channels")]
    public void Malformed_wav_files_are_refused_with_a_log_line(string fault)
    {
        // The cut at 36 keeps the 12-byte RIFF header and the 8 + 16 bytes of the fmt chunk,
        // ending just before the data chunk. Four bits give a width of 0 in Wav, so the adpcm file
        // carries an empty data chunk.
        var bytes = fault switch
        {
            "not riff" => "hello there, not a sound"u8.ToArray(),
            "no data" => Wav(1, 16, 1, 8000, new[] { 0f })[..36],
            "adpcm" => Wav(2, 4, 1, 8000, new[] { 0f }),
            _ => Wav(1, 16, 0, 8000, Array.Empty<float>()),
        };
        using var capture = new LogCapture();
        {
            Assert.Null(AudioClip.FromWav(bytes, "broken"));
            Assert.Contains(capture.Messages, l => l.StartsWith("[AudioClip::Fail] broken:", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Ogg_files_decode_and_broken_ones_are_refused()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone.ogg");
        var clip = AudioClip.Load(path);

        Assert.NotNull(clip);
        Assert.Equal("tone", clip.Name);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(0.25f, clip.Length, 2);
        Assert.True(clip.Samples.Max() > 0.2f);

        var bytes = File.ReadAllBytes(path);
        // An Ogg page opens with the bytes OggS, so clearing the start removes the mark that
        // identifies the stream.
        Array.Clear(bytes, 0, 64);
        Assert.Null(AudioClip.FromOgg(new MemoryStream(bytes), "corrupt"));
        Assert.Null(AudioClip.Load(Path.Combine(AppContext.BaseDirectory, "missing.ogg")));
    }

    [Fact]
    public void Tones_have_their_length_and_fade_in()
    {
        var tone = AudioClip.CreateTone("click", 1000f, 0.1f, 0.5f, 8000);
        Assert.Equal(800, tone.FrameCount);
        Assert.Equal(0f, tone.Samples[0]);
        Assert.InRange(tone.Samples.Max(), 0.45f, 0.5f);
        // The 0.45 to 0.5 range again at 16-bit scale: 0.45 * 32768 is about 14746 and 0.5 * 32768
        // is 16384.
        Assert.InRange((int)tone.ToPcm16().Max(), 14700, 16384);
    }

    private static byte[] Wav(int format, int bits, int channels, int rate, float[] values)
    {
        var width = bits / 8;
        var data = new byte[Math.Max(0, values.Length * channels * width)];
        for (var i = 0; i < values.Length; i++)
        {
            for (var c = 0; c < channels; c++)
            {
                // Channel 1 of frame 1 in a 16-bit stereo file lands at ((1 * 2) + 1) * 2 = byte
                // 6.
                var s = data.AsSpan(((i * channels) + c) * width, width);
                var v = values[i];
                // Format 3 is IEEE float and takes case 0 whatever the bit depth, so it needs bits
                // = 32 for a four-byte span.
                switch (format == 3 ? 0 : bits)
                {
                    case 0: BinaryPrimitives.WriteSingleLittleEndian(s, v); break;
                    // 8-bit WAV is unsigned around 128: -0.5 gives 64, and 1 gives 256, clamped to
                    // 255.
                    case 8: s[0] = (byte)Math.Clamp(128 + (v * 128), 0, 255); break;
                    case 16: BinaryPrimitives.WriteInt16LittleEndian(s, (short)Math.Clamp(v * 32768, short.MinValue, short.MaxValue)); break;
                    case 24:
                        var i24 = (int)Math.Clamp(v * 8388608, -8388608, 8388607);
                        // Low byte first; dropping the top byte keeps the sign in bit 23, so -0.5
                        // (-4194304) becomes 00 00 C0.
                        s[0] = (byte)i24; s[1] = (byte)(i24 >> 8); s[2] = (byte)(i24 >> 16);
                        break;
                }
            }
        }

        var extensible = format == 0xFFFE;
        var fmtSize = extensible ? 40 : 16;
        var file = new byte[12 + 8 + fmtSize + 8 + data.Length];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own eight bytes of tag and length.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], file.Length - 8);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], fmtSize);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], (ushort)format);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * channels * width);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(channels * width));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], (ushort)bits);
        if (extensible)
        {
            // The 22 bytes that follow this field bring the fmt chunk to 16 + 2 + 22 = 40. The
            // sub-format starts at 44, where 1 means PCM.
            BinaryPrimitives.WriteUInt16LittleEndian(span[36..], 22);
            BinaryPrimitives.WriteUInt16LittleEndian(span[44..], 1);
        }

        var dataAt = 20 + fmtSize;
        "data"u8.CopyTo(span[dataAt..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[(dataAt + 4)..], data.Length);
        data.CopyTo(span[(dataAt + 8)..]);
        return file;
    }
}
