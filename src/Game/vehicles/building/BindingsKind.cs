namespace Game.Vehicles.Building;

/// <summary>Whether a piece's bindings serve map construction or pieces that players build in battle.</summary>
public enum BindingsKind
{
    MapBuilder = 0,
    BuildInGame = 1,
}
