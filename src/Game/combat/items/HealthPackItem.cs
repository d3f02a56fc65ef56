using Engine.Audio;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Realtime;

namespace Game.Combat.Items;

/// <summary>
/// The medical kit in the hand: holding fire below full health plays its use animation; the animation's use event
/// heals the owner by the kit's share of his maximum health and takes one kit.
/// </summary>
public class HealthPackItem : ConsumableItem
{
    public const int MaxKits = 6;

    public AudioClip? _useSound;

    private bool _inUse;

    public MedKit? MedKit { get; private set; }

    public bool InUse => _inUse;

    /// <summary>No running while a kit is being used; written values do not change that.</summary>
    public override bool CanRun
    {
        get => !_inUse;
        set => base.CanRun = value;
    }

    public override void Init(CharacterControllerBase owner, int uniqueId, byte level, ItemAmmoData? data)
    {
        MedKit = DataRegistry.MedKits?.GetById(ItemId);
        base.Init(owner, uniqueId, level, data);
        MaxCount = MaxKits;
    }

    public override void LocalUpdate()
    {
        if (!IsFirePulled || _inUse || Owner is not { } owner)
        {
            return;
        }

        // A click at full health uses nothing, neither now nor after a hit a moment later.
        Trigger.Clear();
        var (current, max) = owner.GetHealth();
        if (current < max)
        {
            Use();
        }
    }

    /// <summary>Starts one use; the owner's copy tells the other copies so they play it too.</summary>
    public void Use()
    {
        if (Owner is { IsMine: true } owner)
        {
            owner.NetworkView?.Rpc(AmmoWeapon.RemoteEventCall, RpcTarget.Others, (byte)ItemEvent.SHOOT);
        }

        _inUse = true;
        Owner?.AnimatorManager?.SetShootParameter(true);
        if (Owner?.AudioSource is { Enabled: true } audio && _useSound is not null)
        {
            audio.PlayOneShot(_useSound, SettingsController.SoundsVolume?.Value ?? 1f);
        }
    }

    public override void RemoteEvent(ItemEvent code)
    {
        if (code == ItemEvent.SHOOT)
        {
            Use();
        }
    }

    public override void OnAnimatorEvent(string text)
    {
        base.OnAnimatorEvent(text);
        switch (text)
        {
            case ItemUseEvent:
                if (Owner is { IsMine: true } owner)
                {
                    owner.Heal((MedKit?.HealthPercent ?? 0) / 100f * owner.GetHealth().Max);
                }

                UseOne();
                break;
            case ItemUseFinishEvent:
                _inUse = false;
                FinishUse();
                break;
        }
    }

    public override void Unequip()
    {
        base.Unequip();
        _inUse = false;
    }
}
