namespace Game.Core.Prefs;

/// <summary>A connection made in the stored server region: applying a new region reconnects it there.</summary>
public interface IRegionConnection
{
    bool IsConnected { get; }

    void Connect();

    void Disconnect();
}
