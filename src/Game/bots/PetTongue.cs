using System.Numerics;
using Engine;
using Engine.Effects;

namespace Game.Bots;

/// <summary>A pet's tongue: a line from the mouth towards a point, drawn out to a fraction of the way.</summary>
public class PetTongue : Behaviour
{
    public LineRenderer? _lineRenderer;

    public Vector3 From { get; private set; }

    public Vector3 Tip { get; private set; }

    public void SetPetTogue(Vector3 from, Vector3 to, float fraction)
    {
        From = from;
        Tip = Vector3.Lerp(from, to, Math.Clamp(fraction, 0f, 1f));
        if (_lineRenderer is not null)
        {
            _lineRenderer.PositionCount = 2;
            _lineRenderer.SetPosition(0, From);
            _lineRenderer.SetPosition(1, Tip);
        }
    }
}
