using System.Numerics;
using System.Text.Json.Serialization;
using Engine.Audio;

namespace Game.Vehicles.Sounds;

/// <summary>A car's engine sound and the speed range over which it changes.</summary>
[JsonDerivedType(typeof(CarSoundChangePitch), nameof(CarSoundChangePitch))]
[JsonDerivedType(typeof(CarSoundChangeVolume), nameof(CarSoundChangeVolume))]
public class CarSoundBase
{
    public AudioClip? _sound;

    /// <summary>Speed from, speed to.</summary>
    public Vector2 _fromToSpeed;

    public AudioClip? Sound => _sound;

    public virtual void Apply(AudioSource source, float speed)
    {
    }

    /// <summary>Where the speed lies in the range, 0 to 1; a range of no width gives 0 below it and 1 at or above it.</summary>
    public float Progress(float speed)
    {
        var from = _fromToSpeed.X;
        var to = _fromToSpeed.Y;
        if (float.IsNaN(speed))
        {
            return 0f;
        }

        if (to == from)
        {
            return speed >= from ? 1f : 0f;
        }

        var low = Math.Min(from, to);
        var high = Math.Max(from, to);
        return Math.Clamp((Math.Clamp(speed, low, high) - from) / (to - from), 0f, 1f);
    }

    protected static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
