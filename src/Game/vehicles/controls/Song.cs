using Engine.Audio;

namespace Game.Vehicles.Controls;

/// <summary>One song of a car radio's playlist; its id is the same on every client.</summary>
public sealed class Song
{
    public int ID;

    public AudioClip? Clip;
}
