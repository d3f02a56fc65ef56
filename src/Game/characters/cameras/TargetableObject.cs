using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Config;

namespace Game.Characters.Cameras;

/// <summary>Marks a character as a possible aim target, with its head and body zones, registered with the battle's target registry.</summary>
public class TargetableObject : Behaviour
{
    public CharacterControllerBase? characterController;
    public TargetableZone? defaultZone;
    public TargetableType type;

    private TargetableZone[] _zones = [];

    public VirtualPlayer? VirtualPlayer => characterController?.VirtualPlayer;

    public TargetableType Type => type;

    public bool IsValid => VirtualPlayer is { IsDead: false };

    public Rect GetScreenRect(TargetableZoneType zoneType, Camera camera)
    {
        var zone = FindZone(zoneType);
        if (zone is null)
        {
            GameLogger.LogError(string.Format($"[{nameof(TargetableObject)}::{nameof(GetScreenRect)}] Zone type {{0}} not founded! Use default zone.", zoneType), LogContext.General);
            zone = defaultZone;
        }

        return zone is null ? default : zone.GetScreenRect(camera);
    }

    // A plain loop: this runs per target and frame, and a predicate capturing the type would allocate on every call.
    private TargetableZone? FindZone(TargetableZoneType zoneType)
    {
        foreach (var zone in _zones)
        {
            if (zone.Type == zoneType)
            {
                return zone;
            }
        }

        return null;
    }

    protected override void Awake()
    {
        characterController ??= SceneObject.GetComponentInParent<CharacterControllerBase>();
        StartTask(Register());
    }

    protected override void OnDestroy() => TeamController.RemoveTarget(this);

    /// <summary>Waits for the battle's target registry, then registers and readies the zones.</summary>
    private IEnumerator Register()
    {
        while (TeamController.Targets is null)
        {
            yield return null;
        }

        TeamController.AddTarget(this);
        _zones = SceneObject.GetComponentsInChildren<TargetableZone>(true).ToArray();
        foreach (var zone in _zones)
        {
            zone.Init();
        }
    }
}
