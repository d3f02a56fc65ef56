using Engine;
using Engine.Physics;
using Game.Combat;
using Game.Core.Prefs;

namespace Game.Characters.Body;

/// <summary>
/// Makes the own soldier fire by itself while an enemy within the weapon's range is under the crosshair. A weapon arms
/// it on equip; while armed it decides again every 0.1 s.
/// </summary>
public class AutofireController : Behaviour
{
    public const float CheckInterval = 0.1f;

    private static LayerMask _targetMask = LayerMask.GetMask("Bot", "OtherPlayer");
    private static bool _active;
    private static float _maxDistance;

    private float _checkTimer;

    public static bool Active => _active;

    public static float MaxDistance => _maxDistance;

    public static void SetActive(bool active, float distance)
    {
        _active = active;
        _maxDistance = distance;
    }

    public static void ResetForTests()
    {
        _targetMask = LayerMask.GetMask("Bot", "OtherPlayer");
        _active = false;
        _maxDistance = 0f;
    }

    protected override void LateUpdate()
    {
        if (BattleContext.OwnPlayer is not { CharacterInput: { } input } player)
        {
            return;
        }

        if (!_active || BattleContext.IsDead || SettingsController.AutoShooting?.Value != true)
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
        hit.Distance <= _maxDistance && hit.Collider is { } collider && _targetMask.Contains(collider.SceneObject.Layer)
        && collider.GetComponent<DamageGetter>() is { } getter && getter.IsEnemy();
}
