using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.UI.Developer;

/// <summary>A test scene's try-outs: a damped bounce of a cube and a rotation of a direction by a local rotation.</summary>
public sealed class TestAddItem : Behaviour
{
    public const float BounceSeconds = 1f;
    public const float Period = 20f;
    public const float Amplitude = 1f;
    public const float PhaseShift = 1.57f;

    public Transform? testTransform;
    public Vector3 testAdRot;
    public Transform? cube;

    /// <summary>Starts the bounce on this component and returns at once; two starts run two bounces.</summary>
    public void StartTest() => StartTask(Bounce());

    /// <summary>Turns the forward direction of the test transform by its local rotation angles, once.</summary>
    public void TestVector()
    {
        if (testTransform is not { } target)
        {
            return;
        }

        var rotation = Engine.Maths.QuaternionUtil.Euler(target.TransformVector(testAdRot));
        target.Forward = Vector3.Transform(target.Forward, rotation);
    }

    private IEnumerator Bounce()
    {
        var damping = 1f;
        var timer = 0f;
        do
        {
            timer += Time.DeltaTime;
            damping -= Time.DeltaTime / BounceSeconds;
            var value = damping * Amplitude * MathF.Sin((Period * timer) + PhaseShift);
            Logging.Log.Info(value.ToString(CultureInfo.CurrentCulture));
            if (cube is { } moved)
            {
                var position = moved.Position;
                moved.Position = new Vector3(position.X, value, position.Z);
            }

            yield return null;
        }
        while (timer < BounceSeconds);
    }
}
