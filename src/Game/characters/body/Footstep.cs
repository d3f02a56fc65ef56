using Engine;
using Engine.Audio;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Characters.Core;
using Game.Core.Pools;
using Game.Core.Prefs;

namespace Game.Characters.Body;

/// <summary>
/// Step sounds at a rate that follows the movement speed, chosen by the ground under the character: a tagged collider,
/// or the dominant texture layer of the terrain. Tagged grounds can leave particles where the step fell, and a landing
/// its own, spread wider the faster the character came down.
/// </summary>
public class Footstep : CharacterModule
{
    public const float OwnVolume = 0.07f;
    public const float OtherVolume = 0.2f;
    public const string TerrainLayerName = "Terrain";

    /// <summary>The fall speed (metres per second) at which a landing's particles fly as authored.</summary>
    public const float ReferenceFallSpeed = 12f;

    /// <summary>Seconds a fall speed is remembered, so a landing seen a frame or two after touch-down still has it.</summary>
    public const float FallSpeedMemory = 0.3f;

    /// <summary>A fall faster than this is a teleport or a respawn, not a fall.</summary>
    public const float MaxFallSpeed = 30f;

    private const string NoTag = "Untagged";

    public FootstepData? _footstepData;
    public AudioSource? _footstepAudioSource;

    /// <summary>Seconds between two steps as a function of the movement speed.</summary>
    public FloatCurve _speedCurve = FloatCurve.Linear(0f, 0.6f, 1f, 0.3f);

    private int _terrainLayer;
    private AudioClip? _lastClip;
    private float _volumeFactor = 1f;
    private float _stepTimer;
    private float? _lastHeight;
    private float _fallSpeed;
    private float _fallSpeedAge;
    private float _sinceMove;
    private ISectorVisibility? _visibleModule;

    public FootstepData? FootstepData
    {
        get => _footstepData;
        set => _footstepData = value;
    }

    /// <summary>The fastest the character came down over the last <see cref="FallSpeedMemory"/> seconds, by its own motion on this client.</summary>
    public float RecentFallSpeed => _fallSpeed;

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        _terrainLayer = LayerMask.NameToLayer(TerrainLayerName);
        _visibleModule = CharacterModules.Find<ISectorVisibility>(controller);
        controller.CharacterEvents.AddJumpedListener(OnJumpLanding);
        controller.CharacterEvents.AddLandedListener(OnLanded);
    }

    public void OnJumpLanding()
    {
        if (!InActiveSector)
        {
            return;
        }

        _volumeFactor = 1f;
        PlayStep(null);
        _stepTimer = 0f;
    }

    /// <summary>A landing steps like a jump, and throws the ground's landing particles out by the fall speed.</summary>
    public void OnLanded()
    {
        if (!InActiveSector)
        {
            return;
        }

        _volumeFactor = 1f;
        PlayStep(_fallSpeed / ReferenceFallSpeed);
        _stepTimer = 0f;
    }

    /// <summary>Steps are heard only from characters whose sector the map keeps awake; one outside any grid always steps.</summary>
    private bool InActiveSector => _visibleModule is not { } visible || visible.IsVisible;

    /// <summary>The engine has no terrain yet, so no texture layer is ever found under the character.</summary>
    public int GetTerrainTextureId() => -1;

    public void SetTimeSpeed() => Time.TimeScale = 0.2f;

    protected override void Update()
    {
        TrackFallSpeed();
        if (_controller is not { IsDead: false, InCar: false } controller || !InActiveSector)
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
                PlayStep(null);
            }
        }
    }

    // Read from the transform, which every copy of a character moves, so other clients see the same landings. A body
    // moved by physics steps stands still in some frames, so a move is measured over the time since the last one.
    private void TrackFallSpeed()
    {
        var height = Transform.Position.Y;
        var dt = Time.DeltaTime;
        _sinceMove += dt;
        _fallSpeedAge += dt;
        if (_lastHeight is not { } last || _sinceMove <= 0f)
        {
            _lastHeight = height;
            _sinceMove = 0f;
            return;
        }

        if (height != last)
        {
            var down = (last - height) / _sinceMove;
            down = down > MaxFallSpeed ? 0f : Math.Max(0f, down);
            _lastHeight = height;
            _sinceMove = 0f;
            if (down >= _fallSpeed || _fallSpeedAge > FallSpeedMemory)
            {
                _fallSpeed = down;
                _fallSpeedAge = 0f;
            }
        }
        else if (_fallSpeedAge > FallSpeedMemory)
        {
            _fallSpeed = 0f;
            _fallSpeedAge = 0f;
        }
    }

    /// <param name="landing">The landing's strength, or none for a step.</param>
    private void PlayStep(float? landing)
    {
        if (_controller is not { } controller || (CharacterModules.Find<ICharacterAbilities>(controller) is { } abilities && abilities.IsAbilitieStarted(AbilityKind.Crouch)))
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
            PlayBySurfaceTag(SurfaceTagOf(collider), hit, landing);
        }
    }

    /// <summary>A collider's tag; one left untagged stands for the surface its material shows ("Sand", "Water", …).</summary>
    public static string SurfaceTagOf(Collider collider)
    {
        var tag = collider.SceneObject.Tag;
        if (!string.IsNullOrEmpty(tag) && tag != NoTag)
        {
            return tag;
        }

        return collider.SceneObject.GetComponent<MeshRenderer>()?.SharedMaterial?.Name ?? tag;
    }

    private void PlayBySurfaceTag(string tag, RaycastHit hit, float? landing)
    {
        foreach (var entry in Entries().Where(entry => entry.SurfaceTag == tag))
        {
            PlayStepSound(entry.MaterialData.StepsSounds);
            PlaceParticles(entry.MaterialData, hit, landing);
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

    private void PlaceParticles(TerrainMaterialData data, RaycastHit hit, float? landing)
    {
        var pool = landing is not null && !string.IsNullOrEmpty(data.LandingParticles.Name) ? data.LandingParticles : data.Particles;
        if (QualityEffectsController.currentQualityLevel < QualityLevel.Medium || string.IsNullOrEmpty(pool.Name))
        {
            return;
        }

        if (ObjectPooler.GetPoolTransform(pool) is { } particles)
        {
            particles.Position = hit.Point;
            // The effects spray along their forward axis: out of the ground.
            if (hit.Normal.LengthSquared() > 1e-8f)
            {
                particles.Forward = hit.Normal;
            }

            particles.SetParent(data.ParticlesParentIsPlayer ? _controller?.Transform : null);
            if (landing is { } strength && particles.SceneObject.GetComponent<ParticleStrength>() is { } scaled)
            {
                scaled.Apply(strength);
            }
        }
    }
}
