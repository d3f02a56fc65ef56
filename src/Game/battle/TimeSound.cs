using Engine.Audio;

namespace Game.Battle;

/// <summary>A sound played once per battle at a moment of one state's count.</summary>
[Serializable]
public sealed class TimeSound
{
    public BattleSyncState state;
    public TimeSoundType typeTime;
    public float seconds;
    public AudioClip? clip;
    public float volume = 1f;

    /// <summary>Set once the sound has played; never reset in the battle.</summary>
    public bool played { get; set; }
}
