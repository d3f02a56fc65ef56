using Engine.Effects;
using Engine.Rendering;

namespace Game.Battle.Modes;

/// <summary>The particles of a capture point, coloured for the team that owns it.</summary>
[Serializable]
public sealed class CapturePointEffect
{
    public ParticleSystem? _side;
    public ParticleSystem? _down;
    public Color _myColour = new(0.2f, 0.45f, 1f);
    public Color _enemyColour = new(1f, 0.25f, 0.2f);

    /// <summary>The colour the particles were given last.</summary>
    public Color? Colour { get; private set; }

    public void SetOwner(bool mine)
    {
        var colour = mine ? _myColour : _enemyColour;
        Colour = colour;
        if (_side is not null)
        {
            _side.StartColor = colour;
        }

        if (_down is not null)
        {
            _down.StartColor = colour;
        }
    }
}
