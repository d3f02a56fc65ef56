using System.Numerics;
using Engine.Audio;
using Game.Core.Prefs;

namespace Game.Vehicles.Sounds;

/// <summary>An engine sound whose volume follows the car's speed, scaled by the sound volume setting.</summary>
public sealed class CarSoundChangeVolume : CarSoundBase
{
    /// <summary>Volume from, volume to.</summary>
    public Vector2 _fromToVolume = Vector2.One;

    public override void Apply(AudioSource source, float speed) =>
        source.Volume = Lerp(_fromToVolume.X, _fromToVolume.Y, Progress(speed)) * (SettingsController.SoundsVolume?.Value ?? 1f);
}
