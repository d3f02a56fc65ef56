using System.Text.Json.Serialization;
using Engine;
using Engine.Resources;
using Game.Contracts.Records;
using Game.World.Map;
using Logging;

namespace Game.World.Sceneobjects;

/// <summary>
/// The placeholder settings asset: one placeholder template per scene-object type (with overrides by element id),
/// which stand in for an object until its own template is loaded, and the bonus-pickup placeholder.
/// </summary>
public class SceneObjectDummyData
{
    public const string ResourcePath = "ScriptableObjects/SceneObjectDummyData";

    public DummyData[] DummyData = [];

    public string BonusDummyPath = string.Empty;

    [JsonIgnore]
    public SceneObject? BonusDummy;

    /// <summary>A new placeholder for the type and element id, made inactive; none when the type has no entry.</summary>
    public SceneObject? CreateDummy(SceneObjectType type, int elementId)
    {
        var entry = Array.Find(DummyData, d => d.SceneObjectType == type);
        if (entry is null)
        {
            Log.Error($"[{nameof(SceneObjectDummyData)}::{nameof(CreateDummy)}] No placeholder for the type {type}");
            return null;
        }

        var over = Array.Find(entry.DummyOverrideData, o => o.ElementId == elementId);
        var template = over is null ? Resolve(ref entry.Dummy, entry.DummyPath) : Resolve(ref over.OverrideDummy, over.OverrideDummyPath);
        if (template is null)
        {
            Log.Error($"[{nameof(SceneObjectDummyData)}::{nameof(CreateDummy)}] The placeholder of the type {type} is missing");
            return null;
        }

        var dummy = InstantiateInactive(template);
        if (over is { SectorDistance: not 0 } && dummy.GetComponent<SectorObject>() is { } sectorObject)
        {
            sectorObject.distanceVision = over.SectorDistance;
        }

        return dummy;
    }

    public SceneObject? CreateBonusDummy()
    {
        var template = Resolve(ref BonusDummy, BonusDummyPath);
        return template is null ? null : InstantiateInactive(template);
    }

    private static SceneObject? Resolve(ref SceneObject? template, string path)
    {
        if (template is null && path.Length > 0)
        {
            template = ResourceStore.Current.Load<SceneObject>(path);
        }

        return template;
    }

    /// <summary>A copy that never wakes active: the sector grid decides when it shows.</summary>
    private static SceneObject InstantiateInactive(SceneObject template)
    {
        var wasActive = template.ActiveSelf;
        template.SetActive(false);
        try
        {
            return EngineObject.Instantiate(template);
        }
        finally
        {
            template.SetActive(wasActive);
        }
    }
}
