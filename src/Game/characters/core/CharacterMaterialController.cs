using System.Collections;
using Game.Battle;
using Game.Core.Data;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Logging;
using Realtime;

namespace Game.Characters.Core;

/// <summary>
/// Shows on all of a character's meshes the material of the highest-priority look that is on: the normal look, or the
/// immortal look of spawn protection, also for a time on the other team's clients. Each character keeps its own table
/// of looks, so switching one character's look leaves every other character's alone.
/// </summary>
public class CharacterMaterialController : CharacterModule, IRpcReceiverModule
{
    public const string StandardMaterialName = "Heroes";
    public const string ImmortalMaterialName = "HeroesImmortal";
    public const float MaxTimedSeconds = 600f;

    [NonSerialized]
    private readonly Dictionary<CharacterMaterialType, CharacterMaterialEntry> _materials = new();
    private CharacterMesh[] _meshes = Array.Empty<CharacterMesh>();

    public IReadOnlyList<CharacterMesh> Meshes => _meshes;

    public bool IsEnabled(CharacterMaterialType type) => _materials.TryGetValue(type, out var entry) && entry.Enabled;

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        if (_materials.Count == 0)
        {
            _materials[CharacterMaterialType.STANDARD] = new CharacterMaterialEntry(0, true, ResourcePaths.GetCharacterMaterial(StandardMaterialName));
            _materials[CharacterMaterialType.IMMORTAL] = new CharacterMaterialEntry(1, false, ResourcePaths.GetCharacterMaterial(ImmortalMaterialName));
        }

        var model = controller.CharacterLoaderModule?.CurrentModel;
        _meshes = model is null ? Array.Empty<CharacterMesh>() : model.SceneObject.GetComponentsInChildren<CharacterMesh>(true).ToArray();
        EnableMaterial(CharacterMaterialType.STANDARD);
    }

    public void EnableMaterial(CharacterMaterialType type)
    {
        var entry = _materials[type];
        if (!HasEnabledAbove(entry.Priority))
        {
            Apply(entry);
        }

        entry.Enabled = true;
    }

    public void DisableMaterial(CharacterMaterialType type)
    {
        var entry = _materials[type];
        entry.Enabled = false;
        if (HasEnabledAbove(entry.Priority))
        {
            return;
        }

        CharacterMaterialEntry? last = null;
        foreach (var candidate in _materials.Values)
        {
            if (candidate.Enabled)
            {
                last = candidate;
            }
        }

        if (last is not null)
        {
            Apply(last);
        }
    }

    /// <summary>Shows the look for a time on every client of the other team.</summary>
    public void EnableMaterialForTime(CharacterMaterialType type, float seconds) =>
        _controller?.NetworkView?.Rpc(nameof(RPC_EnableMaterialForTime), RpcTarget.All, seconds, (int)type);

    /// <summary>Taken only from the owner of the character's object, with a known look and a finite, bounded time.</summary>
    [RemoteCall]
    public void RPC_EnableMaterialForTime(float seconds, int type, RemoteCallInfo info)
    {
        var view = info.View;
        if (view is null || info.SenderActorNumber != view.OwnerActorNumber)
        {
            Log.Warning($"[{nameof(CharacterMaterialController)}::{nameof(RPC_EnableMaterialForTime)}] Dropped a call from actor {info.SenderActorNumber}, who does not own the character");
            return;
        }

        if (!float.IsFinite(seconds) || seconds < 0f || seconds > MaxTimedSeconds || !Enum.IsDefined((CharacterMaterialType)type))
        {
            Log.Warning($"[{nameof(CharacterMaterialController)}::{nameof(RPC_EnableMaterialForTime)}] Dropped a call with look {type} for {seconds} s");
            return;
        }

        if (view.Owner is not { IsLocal: false } owner || RoomProperties.Player.Team.Get(owner) == BattleContext.OwnTeam)
        {
            return;
        }

        EnableMaterial((CharacterMaterialType)type);
        StartTask(DisableLater((CharacterMaterialType)type, seconds));
    }

    private IEnumerator DisableLater(CharacterMaterialType type, float seconds)
    {
        yield return WaitCache.ForSeconds(seconds);
        DisableMaterial(type);
    }

    private bool HasEnabledAbove(int priority)
    {
        foreach (var entry in _materials.Values)
        {
            if (entry.Enabled && entry.Priority > priority)
            {
                return true;
            }
        }

        return false;
    }

    private void Apply(CharacterMaterialEntry entry)
    {
        foreach (var mesh in _meshes)
        {
            mesh.SetupMaterial(entry.Material);
        }
    }
}
