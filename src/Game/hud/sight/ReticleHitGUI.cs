using System.Collections;
using Engine;
using Engine.Rendering;
using Game.Core.Patterns;

namespace Game.Hud.Sight;

/// <summary>
/// The hit marker: four corners that jump out to <see cref="MaxPos"/>, close back to <see cref="StartPos"/> and
/// fade. Its routines run on the shared runner, so they survive the sight being disabled; only a reset stops them.
/// </summary>
public sealed class ReticleHitGUI : ReticleGUI
{
    private TaskHandle? _moveRoutine;
    private TaskHandle? _paintRoutine;

    public float StartPos { get; set; } = 14f;

    public float MaxPos { get; set; } = 30f;

    public float MoveSpeedCoeff { get; set; } = 200f;

    public float DisableSpeedCoeff { get; set; } = 2f;

    public override void Init()
    {
        _moveRoutine = CoroutineContainer.Start(Idle());
        _paintRoutine = CoroutineContainer.Start(Idle());
    }

    public void Show()
    {
        StopRoutines();
        PaintSides(Color.White);
        SetActive(true);
        _moveRoutine = CoroutineContainer.Start(Move());
    }

    public override void Reset()
    {
        StopRoutines();
        SetActive(false);
    }

    public override void Release() => StopRoutines();

    /// <summary>Places the four corners at the offset: (−o, o), (o, o), (o, −o), (−o, −o).</summary>
    public void PlaceSides(float offset)
    {
        Place(0, -offset, offset);
        Place(1, offset, offset);
        Place(2, offset, -offset);
        Place(3, -offset, -offset);
    }

    private static IEnumerator Idle()
    {
        yield return null;
    }

    private void StopRoutines()
    {
        CoroutineContainer.Stop(_moveRoutine);
        CoroutineContainer.Stop(_paintRoutine);
    }

    private IEnumerator Move()
    {
        var offset = sides.Length > 0 ? sides[0].Transform.Position.X : 0f;
        while (offset < MaxPos)
        {
            offset += Time.DeltaTime * MoveSpeedCoeff;
            PlaceSides(offset);
            yield return null;
        }

        offset = MaxPos;
        while (offset > StartPos)
        {
            offset -= Time.DeltaTime * MoveSpeedCoeff;
            PlaceSides(offset);
            yield return null;
        }

        _paintRoutine = CoroutineContainer.Start(Fade(DisableSpeedCoeff));
    }
}
