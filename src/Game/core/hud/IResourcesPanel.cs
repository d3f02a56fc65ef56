using System.Numerics;
using Engine;
using Game.Contracts.Records;

namespace Game.Core.Hud;

/// <summary>The panel of gathered building resources: gains fly in, spending counts down, the crafting panel borrows it.</summary>
public interface IResourcesPanel
{
    void AddResource(ResType type, Vector3 start);

    void SpendResource(ResType type);

    void SetActiveDrag(bool active);

    void MoveResources(Transform parent, Vector3 position, float scale, float time);

    void ReturnResourcesPos(float time);
}
