using Engine;
using Engine.Audio;
using Engine.Maths;
using Engine.Physics;
using Game.Abilities;
using Game.Characters.Core;
using Game.Core.Pools;
using Game.Core.Prefs;

namespace Game.Characters.Body;

/// <summary>
/// Step sounds at a rate that follows the movement speed, chosen by the ground under the character: a tagged collider,
/// or the dominant texture layer of the terrain. Tagged grounds can leave particles where the step fell.
/// </summary>
public class Footstep : CharacterModule
{
    public const float OwnVolume = 0.07f;
    public const float OtherVolume = 0.2f;
    public const string TerrainLayerName = "Terrain";

    public FootstepData? _footstepData;
    public AudioSource? _footstepAudioSource;

    /// <summary>Seconds between two steps as a function of the movement speed.</summary>
    public FloatCurve _speedCurve = FloatCurve.Linear(0f, 0.6f, 1f, 0.3f);

    private int _terrainLayer;
    private AudioClip? _lastClip;
    private float _volumeFactor = 1f;
    private float _stepTimer;

    public FootstepData? FootstepData
    {
        get => _footstepData;
        set => _footstepData = value;
    }

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        _terrainLayer = LayerMask.NameToLayer(TerrainLayerName);
        controller.CharacterEvents.AddJumpedListener(OnJumpLanding);
        controller.CharacterEvents.AddLandedListener(OnJumpLanding);
    }

    public void OnJumpLanding()
    {
        _volumeFactor = 1f;
        PlayStep();
        _stepTimer = 0f;
    }

    /// <summary>The engine has no terrain yet, so no texture layer is ever found under the character.</summary>
    public int GetTerrainTextureId() => -1;

    public void SetTimeSpeed() => Time.TimeScale = 0.2f;

    protected override void Update()
    {
        if (_controller is not { IsDead: false, InCar: false } controller)
        {
            return;
        }

        _stepTimer += Time.DeltaTime;
        var speed = controller.Synchronizator?.MoveVector.Length() ?? 0f;
        _volumeFactor = speed;
        if (speed > 0f && _stepTimer > _speedCurve.Evaluate(speed))
        {
            _stepTimer = 0f;
            if (controller.IsGrounded)
            {
                PlayStep();
            }
        }
    }

    private void PlayStep()
    {
        if (_controller is not { } controller || (controller.HasModule<AbilitiesController>(out var abilities) && abilities!.IsCrouching))
        {
            return;
        }

        if (controller.Raycaster is not { } raycaster || raycaster.DownRaycast is not { Collider: { } collider } hit)
        {
            return;
        }

        if (collider.SceneObject.Layer == _terrainLayer)
        {
            PlayByTerrainLayer(GetTerrainTextureId());
        }
        else
        {
            PlayBySurfaceTag(collider.SceneObject.Tag, hit.Point);
        }
    }

    private void PlayBySurfaceTag(string tag, System.Numerics.Vector3 point)
    {
        foreach (var entry in Entries().Where(entry => entry.SurfaceTag == tag))
        {
            PlayStepSound(entry.MaterialData.StepsSounds);
            PlaceParticles(entry.MaterialData, point);
        }
    }

    private void PlayByTerrainLayer(int index)
    {
        if (index == -1)
        {
            return;
        }

        foreach (var entry in Entries().Where(entry => entry.TerrainMaterialId == index))
        {
            PlayStepSound(entry.MaterialData.StepsSounds);
        }
    }

    private IEnumerable<TerrainMaterials> Entries() => _footstepData?.TerrainMaterials ?? Enumerable.Empty<TerrainMaterials>();

    private void PlayStepSound(AudioClip[] clips)
    {
        if (clips.Length == 0 || _footstepAudioSource is null)
        {
            return;
        }

        var clip = clips[SharedRandom.Range(0, clips.Length)];
        // Redraw only while another clip exists, so a list holding one clip several times cannot loop forever.
        while (clip == _lastClip && clips.Any(other => other != _lastClip))
        {
            clip = clips[SharedRandom.Range(0, clips.Length)];
        }

        _lastClip = clip;
        var ownership = _controller is { IsMyPlayer: true } ? OwnVolume : OtherVolume;
        _footstepAudioSource.PlayOneShot(clip, (SettingsController.SoundsVolume?.Value ?? 1f) * ownership * _volumeFactor);
    }

    private void PlaceParticles(TerrainMaterialData data, System.Numerics.Vector3 point)
    {
        if (QualityEffectsController.currentQualityLevel < QualityLevel.Medium || string.IsNullOrEmpty(data.Particles.Name))
        {
            return;
        }

        if (ObjectPooler.GetPoolTransform(data.Particles) is { } particles)
        {
            particles.Position = point;
            particles.SetParent(data.ParticlesParentIsPlayer ? _controller?.Transform : null);
        }
    }
}
