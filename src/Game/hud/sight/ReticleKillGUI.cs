using System.Collections;
using System.Numerics;
using Engine;
using Game.Core.Patterns;

namespace Game.Hud.Sight;

/// <summary>
/// The kill marker: after short real-time delays its corners fly outward, grow and fade, each phase on its own.
/// A second show during a running burst starts a second set of phases beside the first.
/// </summary>
public sealed class ReticleKillGUI : ReticleGUI
{
    private float _startPos = 10f;
    private float _startScale = 0.5f;
    private float _moveDelay = 0.12f;
    private float _sizeDelay = 0.12f;
    private float _disableDelay = 0.12f;

    public float MaxPos { get; set; } = 80f;

    public float MoveSpeedCoeff { get; set; } = 360f;

    public float SizeSpeedCoeff { get; set; } = 2f;

    public float DisableSpeedCoeff { get; set; } = 1.75f;

    /// <summary>The resting offset; setting it places the corners there at the resting scale.</summary>
    public float StartPos
    {
        get => _startPos;
        set
        {
            _startPos = value;
            SetSize(value);
            SetSidesScale(_startScale, _startScale, 1f);
        }
    }

    public float StartScale
    {
        get => _startScale;
        set => _startScale = value;
    }

    /// <summary>The delay before the outward move, in milliseconds.</summary>
    public float MoveDelay
    {
        get => _moveDelay * 1000f;
        set => _moveDelay = value / 1000f;
    }

    public float SizeDelay
    {
        get => _sizeDelay * 1000f;
        set => _sizeDelay = value / 1000f;
    }

    public float DisableDelay
    {
        get => _disableDelay * 1000f;
        set => _disableDelay = value / 1000f;
    }

    public override void Init()
    {
        SetSize(_startPos);
        SetSidesScale(_startScale, _startScale, 1f);
    }

    public override void SetSize(float size)
    {
        Place(0, -size, size);
        Place(1, size, size);
        Place(2, size, -size);
        Place(3, -size, -size);
    }

    public void SetSidesScale(float x, float y, float z)
    {
        foreach (var side in sides)
        {
            side.Transform.LocalScale = new Vector3(x, y, z);
        }
    }

    public void Show()
    {
        SetActive(true);
        CoroutineContainer.RunAfterRealSeconds(_moveDelay, () => CoroutineContainer.Start(Move()));
        CoroutineContainer.RunAfterRealSeconds(_sizeDelay, () => CoroutineContainer.Start(Grow()));
        CoroutineContainer.RunAfterRealSeconds(_disableDelay, () => CoroutineContainer.Start(Fade(DisableSpeedCoeff, Rest)));
    }

    private void Rest()
    {
        SetSize(_startPos);
        SetSidesScale(_startScale, _startScale, 1f);
    }

    private IEnumerator Move()
    {
        var offset = _startPos;
        while (offset < MaxPos)
        {
            offset += Time.DeltaTime * MoveSpeedCoeff;
            SetSize(offset);
            yield return null;
        }
    }

    private IEnumerator Grow()
    {
        // The burst always grows from half size, whatever the resting scale.
        var scale = 0.5f;
        do
        {
            scale += Time.DeltaTime * SizeSpeedCoeff;
            SetSidesScale(scale, scale, 1f);
            yield return null;
        }
        while (scale < 1f);
    }
}
