/*
 * Keeps one endless task running between enable and disable, which spawns copies of a source
 * meteorite at random horizontal offsets from a throw point and pauses up to 1.5 seconds after
 * each pass. The handle stored at enable is what disable uses to stop the task.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Maths;

namespace Game.Battle.Royale;

/// <summary>The decorative meteorite shower: while enabled, keeps dropping copies of a meteorite around a throw point.</summary>
public class MeteoriteRainController : Behaviour
{
    public const int SpreadBound = 50;
    public const float MaxPauseSeconds = 1.5f;

    public Transform? throwPoint;
    public SceneObject? sourceMeteorite;
    public Transform? parentMeteorite;

    private TaskHandle? _rain;

    protected override void OnEnable() => _rain = StartTask(Rain());

    protected override void OnDisable()
    {
        StopTask(_rain);
        _rain = null;
    }

    private IEnumerator Rain()
    {
        while (true)
        {
            if (throwPoint is not null && sourceMeteorite is not null)
            {
                var offset = new Vector3(SharedRandom.Range(-SpreadBound, SpreadBound), 0f, SharedRandom.Range(-SpreadBound, SpreadBound));
                // A Meteorite flies along its own forward, so the throw point's rotation aims the
                // whole shower.
                var copy = Instantiate(sourceMeteorite, throwPoint.Position + offset, throwPoint.Rotation);
                copy.SetActive(true);
                copy.Transform.SetParent(parentMeteorite);
            }

            yield return new WaitSeconds(SharedRandom.Range(0f, MaxPauseSeconds));
        }
    }
}
