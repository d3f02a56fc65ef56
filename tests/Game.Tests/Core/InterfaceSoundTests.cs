/*
 * Checks that interface sounds play at the sound volume setting times the scale of the call, and
 * that a volume of zero stops both playing and loading. The one test builds the controller, drives
 * it through host frames and reads the outcome from the recorder of the active audio system, whose
 * list of starts keeps growing through both halves.
 */
using Engine;
using Engine.Audio;
using Game.Core.Input;
using Game.Core.Prefs;

namespace Game.Tests.Core;

public sealed class InterfaceSoundTests : GameStateFixture
{
    private static RecordingAudioBackend Recorder => AudioSystem.Active.Recorder!;

    [Fact]
    public void Clip_PlaysAtSoundVolumeTimesScale_AndNothingPlaysOrLoadsAtVolumeZero()
    {
        Host.Resources.Register("Sounds/Click", () => new AudioClip("Click", new float[441], 1, 44100));
        var holder = new SceneObject("Sounds");
        holder.AddComponent<AudioSource>();
        var sounds = holder.AddComponent<InterfaceSoundController>();
        Assert.Same(sounds, InterfaceSoundController.instance);
        SettingsController.SoundsVolume = new SoundsVolumeSetting { Value = 0.8f };

        sounds.PlaySound(new AudioClip("Coin", new float[441], 1, 44100), 0.5f);
        sounds.PlaySound("Sounds/Click");
        sounds.PlaySound("Sounds/Click");
        Host.StepUntil(() => Recorder.Started.Count() == 3);
        // 0.8 volume times 0.5 scale gives 0.4; the click passes no scale and plays at the full
        // 0.8.
        Assert.Equal(0.4f, Recorder.Started.First(r => r.ClipName == "Coin").Volume, 4);
        Assert.Equal(0.8f, Recorder.Started.Last().Volume, 4);

        SettingsController.SoundsVolume.Value = 0f;
        sounds.PlaySound(new AudioClip("Coin", new float[441], 1, 44100), 1f);
        // This path is not registered, so a load attempt would be expected to leave its name in
        // the log.
        sounds.PlaySound("Sounds/Other");
        Host.RunFrames(5);
        Assert.Equal(3, Recorder.Started.Count());
        Assert.DoesNotContain(Log.Texts, t => t.Contains("Sounds/Other"));
    }
}
