using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Core.Hud;
using Game.Core.Patterns;
using Logging;

namespace Game.Hud.Effects;

/// <summary>
/// The full-screen overlays of the battle view, one object per kind under this manager. A start hands the caller an
/// id (1, 2, … never reused while the manager lives); effects stop by id, by kind, or all at once, which the match's
/// start and end, leaving the battle and a new list of the user's soldiers do.
/// </summary>
public sealed class ScreenEffectsManager : Behaviour, IScreenEffects
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public List<EffectGO> _effectsGO = new();

    /// <summary>Set in the scene; the manager's own operations do not read it.</summary>
    public Camera? cam;

    private readonly Dictionary<EffectType, ScreenEffectBase> _effectsByType = new();
    private readonly List<EffectHandle> _activeEffects = new();
    private int _lastEffectId;

    /// <summary>The manager of the loaded scene; a destroyed one counts as none.</summary>
    public static ScreenEffectsManager? Instance => Shared.Instance is { IsDestroyed: false } manager ? manager : null;

    /// <summary>The handles of the starts not yet stopped, in start order.</summary>
    public IReadOnlyList<EffectHandle> ActiveEffects => _activeEffects;

    /// <summary>Starts the effect of the kind and returns its new id; 0 when no object serves the kind.</summary>
    public int StartEffect(EffectType type) => Start(type, null, false);

    /// <summary>As <see cref="StartEffect(EffectType)"/>, passing the source (the damage effect takes the attacker).</summary>
    public int StartEffect(EffectType type, object? source) => Start(type, source, true);

    public bool IsEffectActive(EffectType type) => _activeEffects.Exists(h => h.Type == type);

    public void StopEffectByType(EffectType type)
    {
        var handle = _activeEffects.Find(h => h.Type == type);
        if (handle is not null && _effectsByType.TryGetValue(type, out var effect) && effect.IsStarted)
        {
            effect.StopEffect();
        }
    }

    public void StopEffectById(int id)
    {
        var handle = _activeEffects.Find(h => h.Id == id);
        if (handle is not null && _effectsByType.TryGetValue(handle.Type, out var effect) && effect.IsStarted)
        {
            effect.StopEffect();
        }
    }

    /// <summary>Called by an effect when it stops; a handle not listed changes nothing.</summary>
    public void RemoveEffect(EffectHandle? handle)
    {
        if (handle is not null)
        {
            _activeEffects.Remove(handle);
        }
    }

    public void StopAllEffects()
    {
        _activeEffects.Clear();
        foreach (var effect in _effectsByType.Values)
        {
            if (effect.IsStarted)
            {
                effect.StopEffect();
            }
        }
    }

    protected override void Awake()
    {
        if (Instance is null)
        {
            Shared.Instance = this;
            BattleHud.Install<IScreenEffects>(this);
        }

        var app = EngineHost.CurrentOrNull?.App;
        if (app is { ScreenHeight: > 0 })
        {
            Transform.LocalScale = new Vector3((float)app.ScreenWidth / app.ScreenHeight, 1f, 1f);
        }

        foreach (var entry in _effectsGO)
        {
            if (entry.Object is null)
            {
                continue;
            }

            if (!_effectsByType.TryAdd(entry.Type, entry.Object))
            {
                Log.Error(string.Format($"[{nameof(ScreenEffectsManager)}::{nameof(Awake)}] {{0}} is listed twice; the later entry is ignored", entry.Type));
                continue;
            }

            entry.Object.Init(this);
        }

        GameEvents.AddMatchStarted(StopAllEffects);
        GameEvents.AddBattleExited(StopAllEffects);
        GameEvents.AddMatchFinished(StopAllEffects);
        GameEvents.AddUserCharactersChanged(StopAllEffects);
    }

    protected override void OnDisable() => StopAllEffects();

    protected override void OnDestroy()
    {
        GameEvents.RemoveMatchStarted(StopAllEffects);
        GameEvents.RemoveBattleExited(StopAllEffects);
        GameEvents.RemoveMatchFinished(StopAllEffects);
        GameEvents.RemoveUserCharactersChanged(StopAllEffects);
    }

    private int Start(EffectType type, object? source, bool withSource)
    {
        if (!_effectsByType.TryGetValue(type, out var effect))
        {
            // No handle is listed, so the kind never reads as active.
            Log.Error($"[{nameof(ScreenEffectsManager)}::{nameof(Start)}] No effect object for {type}");
            return 0;
        }

        var handle = new EffectHandle(++_lastEffectId, type);
        _activeEffects.Add(handle);
        if (withSource)
        {
            effect.StartEffect(handle, source);
        }
        else
        {
            effect.StartEffect(handle);
        }

        return _lastEffectId;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public ScreenEffectsManager? Instance;
    }
}
