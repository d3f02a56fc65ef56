using Engine;

namespace Game.Core.Prefs;

/// <summary>Volume of music; applying it updates every active music-volume component of the loaded scenes.</summary>
public sealed class MusicVolumeSetting : FloatSettingEntry
{
    public override string Key => "MusicVolume";

    public override float DefaultValue => 0.8f;

    public override void Apply()
    {
        foreach (var music in FindMusic())
        {
            music.UpdateMusicVolume();
        }
    }

    /// <summary>Fades every active music-volume component to silence.</summary>
    public void MuteAllMusic()
    {
        foreach (var music in FindMusic())
        {
            music.Mute();
        }
    }

    /// <summary>Applies the music volume again after a mute.</summary>
    public void RestoreMusic() => Apply();

    private static List<MusicVolume> FindMusic() =>
        EngineHost.CurrentOrNull?.FindAll<MusicVolume>().Where(m => m.IsActiveAndEnabled).ToList() ?? new List<MusicVolume>();
}
