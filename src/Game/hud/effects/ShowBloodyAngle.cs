using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Hud.Effects;

/// <summary>
/// Marks where hits on the local player came from: an image turned toward the attacker's bearing relative to the
/// player's facing flashes and keeps following the bearing for two seconds. At most three marks show at once; a
/// fourth replaces the oldest.
/// </summary>
public sealed class ShowBloodyAngle : Behaviour
{
    public const int MaxIndicators = 3;

    public List<SceneObject> _pool = [];

    public float _fadeOutTime = 0.3f;

    private readonly List<BloodIndicator> _indicators = [];

    private static HostFields Shared => HostState<HostFields>.Current;

    public static ShowBloodyAngle? Instance
    {
        get => Shared.Instance;
        private set => Shared.Instance = value;
    }

    /// <summary>The marks shown, oldest first.</summary>
    public IReadOnlyList<BloodIndicator> Indicators => _indicators;

    /// <summary>Makes a mark for a hit by the attacker; none for no attacker or the local player's own object.</summary>
    public void StartBlood(SceneObject? attacker)
    {
        if (attacker is null || attacker.IsDestroyed || attacker == BattleContext.OwnPlayer?.SceneObject)
        {
            return;
        }

        if (_indicators.Count >= MaxIndicators)
        {
            _indicators[0].Image.SceneObject.SetActive(false);
            _indicators.RemoveAt(0);
        }

        var free = _pool.FirstOrDefault(o => !o.IsDestroyed && !o.ActiveSelf);
        if (free is null)
        {
            return;
        }

        free.SetActive(true);
        if (free.GetComponent<Image>() is { } image)
        {
            image.TweenAlpha(255f, 0f);
            image.TweenAlpha(0f, _fadeOutTime);
        }

        _indicators.Add(new BloodIndicator(free.Transform, attacker.Transform.Position));
    }

    protected override void Awake()
    {
        Instance = this;
        GameEvents.AddLocalPlayerDied(HideAll);
        GameEvents.AddLocalPlayerDamaged(OnLocalPlayerDamaged);
    }

    protected override void OnDestroy()
    {
        GameEvents.RemoveLocalPlayerDied(HideAll);
        GameEvents.RemoveLocalPlayerDamaged(OnLocalPlayerDamaged);
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        var player = BattleContext.OwnPlayer;
        if (player is null || player.IsDestroyed)
        {
            return;
        }

        for (var i = 0; i < _indicators.Count; i++)
        {
            var indicator = _indicators[i];
            if (indicator.Image.IsDestroyed)
            {
                continue;
            }

            indicator.Elapsed += Time.DeltaTime;
            indicator.Image.LocalRotation = Quaternion.CreateFromAxisAngle(
                Vector3.UnitZ, Bearing(player.Transform, indicator.AttackerPosition) * MathF.PI / 180f);
            if (indicator.Elapsed > BloodIndicator.IndicatorLifetime)
            {
                // An expired mark leaves the queue, so a later eviction cannot hide the image it handed back.
                indicator.Image.SceneObject.SetActive(false);
                _indicators.RemoveAt(i--);
            }
        }
    }

    /// <summary>Degrees about the image's axis: 0 for a hit from behind, 90 from the right, 180 ahead, 270 left.</summary>
    internal static float Bearing(Transform player, Vector3 attackerPosition)
    {
        var v = player.Position - attackerPosition;
        v.Y = 0f;
        var angle = Angle(v, player.Forward);
        var right = player.Right;
        if (v.Length() * right.Length() < 1e-15f || Angle(v, right) < 90f)
        {
            angle = 360f - angle;
        }

        return angle;
    }

    private static float Angle(Vector3 a, Vector3 b)
    {
        var product = a.Length() * b.Length();
        if (product < 1e-15f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / product, -1f, 1f)) * 180f / MathF.PI;
    }

    private void HideAll()
    {
        foreach (var indicator in _indicators)
        {
            if (!indicator.Image.IsDestroyed)
            {
                indicator.Image.SceneObject.SetActive(false);
            }
        }
    }

    private void OnLocalPlayerDamaged(DamageInfo damage) => StartBlood(damage.DamageDealer?.GetCharacterController()?.SceneObject);

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public ShowBloodyAngle? Instance;
    }
}
