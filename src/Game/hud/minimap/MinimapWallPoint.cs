using Engine;
using Game.Core.Prefs;

namespace Game.Hud.Minimap;

/// <summary>A wall's point: the icon variant of the local player's team.</summary>
public sealed class MinimapWallPoint : MinimapBasePoint
{
    public SceneObject? _side1;

    public SceneObject? _side2;

    public override void Init(MinimapPointData data)
    {
        _side1?.SetActive(BattleContext.OwnTeam == 1);
        _side2?.SetActive(BattleContext.OwnTeam == 2);
    }
}
