using System.Text.Json.Serialization;
using Engine;

namespace Game.World.Sceneobjects;

/// <summary>A placeholder used for one element id instead of its type's, with an optional activation radius.</summary>
public class DummyOverrideData
{
    public int ElementId;

    /// <summary>Path of the template used instead of the type's placeholder.</summary>
    public string OverrideDummyPath = string.Empty;

    /// <summary>When not 0, the activation radius in sectors of the created placeholder.</summary>
    public int SectorDistance;

    [JsonIgnore]
    public SceneObject? OverrideDummy;
}
