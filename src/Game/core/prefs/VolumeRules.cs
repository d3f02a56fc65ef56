using Engine.Audio;

namespace Game.Core.Prefs;

/// <summary>What the music and sound volume components do to their audio source.</summary>
internal static class VolumeRules
{
    public static void Apply(AudioSource? source, float setting, float coefficient)
    {
        if (source is null)
        {
            return;
        }

        var volume = setting * coefficient;
        source.Enabled = volume > 0f;
        source.Volume = volume;
    }

    public static bool IsPlaying(AudioSource? source) => source is not null && source.Enabled && source.IsPlaying;
}
