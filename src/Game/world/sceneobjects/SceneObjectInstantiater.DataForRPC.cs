using Game.Contracts.Records;


namespace Game.World.Sceneobjects;

public partial class SceneObjectInstantiater
{
    /// <summary>One start object of the list in "BonusData": its point, catalog id, scene-object id, type and data.</summary>
    public sealed class DataForRPC
    {
        public short IndexOfPlace { get; set; }

        public short ElementID { get; set; }

        public int UniqueID { get; set; }

        public SceneObjectType type { get; set; }

        public object?[] Data { get; set; } = [];
    }
}
