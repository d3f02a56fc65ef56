namespace Engine.Audio;

/// <summary>The ears of the scene, usually on the camera: spatial sounds are heard from its position and facing.</summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => AudioSystem.Active.AddListener(this);

    protected override void OnDisable()
    {
        if (EngineHost.CurrentOrNull is { } host)
        {
            AudioSystem.For(host).RemoveListener(this);
        }
    }
}
