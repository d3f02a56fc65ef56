using Logging;
using NVorbis;

namespace Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved float samples: loaded from a WAV or OGG file, or generated (tones, silence).
/// </summary>
public sealed class AudioClip
{
    private const long MaxSamples = 48_000L * 2 * 60 * 10;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; set; }

    /// <summary>Interleaved samples in -1..1.</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Reads a ".wav" or ".ogg" file; null (with a log line) when it is missing or cannot be decoded.</summary>
    public static AudioClip? Load(string path)
    {
        try
        {
            var name = Path.GetFileNameWithoutExtension(path);
            var extension = Path.GetExtension(path).ToLowerInvariant();
            return extension switch
            {
                ".wav" => FromWav(File.ReadAllBytes(path), name),
                ".ogg" => FromOgg(File.OpenRead(path), name),
                _ => Fail(path, $"unsupported audio file type '{extension}'"),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(path, e.Message);
        }
    }

    /// <summary>Decodes a WAV file's bytes; null (with a log line) when they are not a supported WAV.</summary>
    public static AudioClip? FromWav(ReadOnlySpan<byte> bytes, string name)
    {
        try
        {
            var (samples, channels, rate) = WavReader.Read(bytes);
            return new AudioClip(name, samples, channels, rate);
        }
        catch (InvalidDataException e)
        {
            return Fail(name, e.Message);
        }
    }

    /// <summary>Decodes an Ogg Vorbis stream (and closes it); null (with a log line) when it cannot be decoded.</summary>
    public static AudioClip? FromOgg(Stream stream, string name)
    {
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: true);
            if (reader.Channels < 1 || reader.SampleRate < 1)
            {
                return Fail(name, "no audio stream");
            }

            var samples = new List<float>(reader.TotalSamples > 0 ? (int)Math.Min(reader.TotalSamples * reader.Channels, MaxSamples) : 4096);
            var buffer = new float[4096 * reader.Channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                if (samples.Count + read > MaxSamples)
                {
                    return Fail(name, "longer than ten minutes");
                }

                samples.AddRange(buffer.AsSpan(0, read));
            }

            return new AudioClip(name, samples.ToArray(), reader.Channels, reader.SampleRate);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or InvalidOperationException or IOException or IndexOutOfRangeException or NotSupportedException)
        {
            stream.Dispose();
            return Fail(name, $"not a valid Ogg Vorbis stream: {e.Message}");
        }
    }

    /// <summary>A mono sine tone with short fades at both ends, for sounds that have no recording yet.</summary>
    public static AudioClip CreateTone(string name, float frequency, float seconds, float volume = 0.5f, int sampleRate = 44100)
    {
        var frames = Math.Max(1, (int)(Math.Max(0f, seconds) * sampleRate));
        var samples = new float[frames];
        var fade = Math.Max(1, Math.Min(frames / 4, sampleRate / 200));
        for (var i = 0; i < frames; i++)
        {
            var envelope = Math.Min(1f, Math.Min(i, frames - 1 - i) / (float)fade);
            samples[i] = volume * envelope * MathF.Sin(2f * MathF.PI * frequency * i / sampleRate);
        }

        return new AudioClip(name, samples, 1, sampleRate);
    }

    /// <summary>The samples of the clip as 16-bit integers, for players that take those.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(MathF.Round(Samples[i] * 32767f), short.MinValue, short.MaxValue);
        }

        return pcm;
    }

    private static AudioClip? Fail(string source, string reason)
    {
        Log.Error($"[{nameof(AudioClip)}::{nameof(Fail)}] {source}: {reason}");
        return null;
    }
}
