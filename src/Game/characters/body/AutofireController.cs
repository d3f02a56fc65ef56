using Engine;
using Engine.Physics;
using Game.Characters.Core;
using Game.Combat;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Characters.Body;

/// <summary>
/// Makes the own soldier fire by itself while an enemy within the weapon's range is under the crosshair. A weapon arms
/// it on equip; while armed it decides again every 0.1 s.
/// </summary>
public class AutofireController : Behaviour
{
    public const float CheckInterval = 0.1f;

    private float _checkTimer;

    public static bool Active => PerHost.Active;

    private static HostFields PerHost => HostState<HostFields>.Current;

    public static float MaxDistance => PerHost.MaxDistance;

    public static void SetActive(bool active, float distance)
    {
        PerHost.Active = active;
        PerHost.MaxDistance = distance;
    }

    protected override void LateUpdate()
    {
        if (BattleContext.OwnPlayer is not { CharacterInput: { } input } player)
        {
            return;
        }

        if (!PerHost.Active || BattleContext.IsDead || SettingsController.AutoShooting?.Value != true)
        {
            input.IsAutoFire = false;
            return;
        }

        _checkTimer -= Time.DeltaTime;
        if (_checkTimer > 0f)
        {
            return;
        }

        input.IsAutoFire = player.Raycaster is { ForwardIsHit: true } raycaster && IsEnemyInRange(raycaster.ForwardRaycast);
        _checkTimer = CheckInterval;
    }

    private static bool IsEnemyInRange(RaycastHit hit) =>
        hit.Distance <= PerHost.MaxDistance && hit.Collider is { } collider && PerHost.TargetMask.Contains(collider.SceneObject.Layer)
        && collider.GetComponent<DamageGetter>() is { } getter && getter.IsEnemy();

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public LayerMask TargetMask { get; set; } = LayerMask.GetMask("Bot", "OtherPlayer");

        public bool Active { get; set; }

        public float MaxDistance { get; set; }
    }
}
