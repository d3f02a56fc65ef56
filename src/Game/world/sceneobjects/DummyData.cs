using System.Text.Json.Serialization;
using Engine;
using Game.Contracts.Records;

namespace Game.World.Sceneobjects;

/// <summary>The placeholder of one scene-object type and its overrides by element id.</summary>
public class DummyData
{
    public SceneObjectType SceneObjectType;

    /// <summary>Path of the placeholder template (it carries a sector object).</summary>
    public string DummyPath = string.Empty;

    public DummyOverrideData[] DummyOverrideData = [];

    [JsonIgnore]
    public SceneObject? Dummy;
}
