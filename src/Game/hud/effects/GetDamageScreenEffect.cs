using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Characters.Core;
using Game.Core.Prefs;
using Logging;

namespace Game.Hud.Effects;

/// <summary>
/// The directional damage mark: a fading overlay whose mask shows the one of eight sectors, around the own soldier,
/// that the damage came from.
/// </summary>
public sealed class GetDamageScreenEffect : FaderScreenEffect
{
    private const float Epsilon = 1e-15f;

    public DamageAnglesData[] _anglesData = new DamageAnglesData[8];

    private SceneObject? _damageSource;
    private int _maskTexId;

    /// <summary>The sector shown last; 0 before the first start with a source.</summary>
    public int Sector { get; private set; }

    /// <summary>The sector, 0 to 7, of a source as seen by the player's position, forward and right directions.</summary>
    public static int GetSector(Vector3 player, Vector3 forward, Vector3 right, Vector3 source)
    {
        var d = player - source;
        d -= Vector3.UnitY * Vector3.Dot(d, Vector3.UnitY);
        var angle = Angle(d, forward);
        if (d.Length() * right.Length() < Epsilon || Angle(d, right) < 90f)
        {
            angle = 360f - angle;
        }

        var quotient = angle / 45f;
        return float.IsInfinity(quotient) || float.IsNaN(quotient) ? 0 : Math.Clamp((int)MathF.Floor(quotient), 0, 7);
    }

    public override void Init(ScreenEffectsManager manager)
    {
        base.Init(manager);
        _maskTexId = ShaderProperties.ToId("_MaskTex");
    }

    public override void StartEffect(EffectHandle handle, object? source)
    {
        StartEffect(handle);
        if (source is not SceneObject sourceObject)
        {
            // The mark keeps the sector of its previous start.
            Log.Error($"[{nameof(GetDamageScreenEffect)}::{nameof(StartEffect)}] The damage source is no scene object");
            return;
        }

        _damageSource = sourceObject;
        if (BattleContext.OwnPlayer is not { } player)
        {
            return;
        }

        var own = player.Transform;
        Sector = GetSector(own.Position, own.Forward, own.Right, _damageSource.Transform.Position);
        if (_renderer is not null && Sector < _anglesData.Length)
        {
            var data = _anglesData[Sector];
            _renderer.Material.SetTextureScale("_MaskTex", data.Tilling);
            _renderer.Material.SetTextureOffset("_MaskTex", data.Offset);
        }
    }

    private static float Angle(Vector3 a, Vector3 b)
    {
        var lengths = a.Length() * b.Length();
        if (lengths < Epsilon)
        {
            return 0f;
        }

        var cosine = Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f);
        return MathF.Acos(cosine) * 57.29578f;
    }
}
