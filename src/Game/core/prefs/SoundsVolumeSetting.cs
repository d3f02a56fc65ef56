namespace Game.Core.Prefs;

/// <summary>Volume of sounds; applying it updates every registered sound-volume component.</summary>
public sealed class SoundsVolumeSetting : FloatSettingEntry
{
    public override string Key => "SoundsVolume";

    public override float DefaultValue => 1f;

    public override void Apply()
    {
        foreach (var sound in SoundVolume.AllSounds.ToArray())
        {
            sound.UpdateSoundVolume();
        }
    }
}
