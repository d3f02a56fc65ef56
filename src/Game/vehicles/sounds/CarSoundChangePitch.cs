using System.Numerics;
using Engine.Audio;

namespace Game.Vehicles.Sounds;

/// <summary>An engine sound whose pitch follows the car's speed.</summary>
public sealed class CarSoundChangePitch : CarSoundBase
{
    /// <summary>Pitch from, pitch to.</summary>
    public Vector2 _fromToPitch = Vector2.One;

    public override void Apply(AudioSource source, float speed) => source.Pitch = Lerp(_fromToPitch.X, _fromToPitch.Y, Progress(speed));
}
