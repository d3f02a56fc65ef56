using System.Collections;
using System.Text.Json.Serialization;
using Engine;
using Game.Core.Patterns;

namespace Game.Bots;

/// <summary>Shoots with the weapon a condition found, taking it in hand within a second.</summary>
public class BotFirearmAttack : BotActionBase
{
    [NonSerialized]
    protected TaskHandle? _workingRoutine;

    /// <summary>The slot the action believes is in hand; kept between runs.</summary>
    [NonSerialized]
    protected int _currentSlot;

    [JsonIgnore]
    public override string Name => "Firearm Attack";

    public override void Start()
    {
        base.Start();
        _workingRoutine = StartRoutine(WeaponRoutine());
        AimAtTarget();
        PressFire();
        _currentSlot = BotItems.ActiveSlot(_botController);
    }

    public override void Stop()
    {
        base.Stop();
        StopAiming();
        ReleaseFire();
        StopRoutine(ref _workingRoutine);
    }

    /// <summary>Equips the slot the condition found when it differs from the one believed in hand.</summary>
    protected void SwitchToSlot()
    {
        var slot = ActionVariables.Get<int>(ActionVariableKey.SlotId);
        if (slot != _currentSlot)
        {
            BotItems.Equip(_botController, slot);
            _currentSlot = slot;
        }
    }

    private IEnumerator WeaponRoutine()
    {
        while (true)
        {
            SwitchToSlot();
            yield return WaitCache.ForSeconds(1f);
        }
    }
}
