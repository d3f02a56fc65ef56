using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>
/// Remembers the character that hurt the bot, the one nearest the trigger of several, until it dies, walks out of
/// reach or (with a forget time) has not hurt the bot for that long.
/// </summary>
public class CalculationGetDamage : BotCalculationsBase
{
    public float _forgetDistance = 20f;

    /// <summary>Seconds without a new hit after which the dealer is forgotten; 0 keeps him while he lives and stays near.</summary>
    public float _forgetTime;

    [NonSerialized]
    private float _sinceHit;

    [NonSerialized]
    private TaskHandle? _waiter;

    [NonSerialized]
    private List<CharacterControllerBase> _enemy = new();

    [NonSerialized]
    private CharacterEvents? _events;

    public override void Init(CharacterControllerBase character, BotLogicController logicController)
    {
        base.Init(character, logicController);
        _enemy = new List<CharacterControllerBase>();
        _events = character.CharacterEvents;
        _events.AddDamageTakenListener(OnDamageTaken);
    }

    public override void OnDestroy()
    {
        _events?.RemoveDamageTakenListener(OnDamageTaken);
        _events = null;
    }

    public void OnDamageTaken(DamageInfo hit)
    {
        if (hit.DamageDealer?.GetSceneObject() is not { } dealerObject || !dealerObject)
        {
            return;
        }

        var dealer = dealerObject.GetComponent<CharacterControllerBase>();
        if (dealer is not null && dealer && !_enemy.Contains(dealer))
        {
            _enemy.Add(dealer);
        }

        _sinceHit = 0f;
        ChooseDamageDealer();
    }

    private void ChooseDamageDealer()
    {
        var position = BotPosition;
        _enemy.RemoveAll(e => !e || Vector3.Distance(e.Transform.Position, position) > _forgetDistance);
        if (_enemy.Count == 0)
        {
            return;
        }

        Memory!.DamageDealer = _enemy.Count == 1 ? _enemy[0] : NearestToTrigger(_enemy, static e => e.Transform.Position);
        StartForgetting();
    }

    private void StartForgetting()
    {
        _waiter?.Stop();
        var handle = _botLogicController?.StartTask(ForgetRoutine());
        _waiter = handle is { IsRunning: true } ? handle : null;
    }

    private IEnumerator ForgetRoutine()
    {
        var memory = Memory!;
        while (memory.DamageDealer is { } dealer && dealer && !dealer.IsDead
            && Vector3.Distance(dealer.Transform.Position, BotPosition) <= _forgetDistance
            && (_forgetTime <= 0f || _sinceHit < _forgetTime))
        {
            // An attacker who stopped hurting the bot (he lost sight of it, or stands idle) is no longer one to run from.
            _sinceHit += Time.DeltaTime;
            yield return null;
        }

        memory.DamageDealer = null;
        _waiter = null;
    }
}
