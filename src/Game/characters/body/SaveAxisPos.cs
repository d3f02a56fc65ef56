/*
 * Records the object's position on enable and again on start, then writes one recorded coordinate
 * back on each update, while the other two keep whatever movement the object made.
 */
using System.Numerics;
using Engine;

namespace Game.Characters.Body;

/// <summary>Pins one world coordinate of its object: Y when set, else X, else Z.</summary>
public class SaveAxisPos : Behaviour
{
    public bool _saveXPos;
    public bool _saveYPos;
    public bool _saveZPos;

    private Vector3 _savedPosition;

    protected override void OnEnable() => _savedPosition = Transform.Position;

    /// <summary>
    /// Replaces the value taken on enable, so a move made between the two calls becomes part of the
    /// pinned position.
    /// </summary>
    protected override void Start() => _savedPosition = Transform.Position;

    protected override void Update()
    {
        var position = Transform.Position;
        if (_saveYPos)
        {
            position.Y = _savedPosition.Y;
        }
        else if (_saveXPos)
        {
            position.X = _savedPosition.X;
        }
        else if (_saveZPos)
        {
            position.Z = _savedPosition.Z;
        }

        Transform.Position = position;
    }
}
