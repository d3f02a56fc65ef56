using Engine;

namespace Game.Core.Prefs;

/// <summary>The cloud region of the realtime service; changing it moves a connected chat to the region.</summary>
public sealed class ServerRegionSetting : StringSettingEntry
{
    /// <summary>Region names and their codes; "none" is 4.</summary>
    public static readonly IReadOnlyDictionary<string, int> RegionCodes = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["eu"] = 0,
        ["us"] = 1,
        ["asia"] = 2,
        ["jp"] = 3,
        ["none"] = 4,
        ["au"] = 5,
        ["usw"] = 6,
        ["sa"] = 7,
        ["cae"] = 8,
        ["kr"] = 9,
        ["in"] = 10,
        ["ru"] = 11,
        ["rue"] = 12,
    };

    public override string Key => "ServerRegion";

    public override string DefaultValue => "none";

    public override void Apply()
    {
        // Only a chat connection that exists already; asking for the chat singleton would make one.
        var chat = EngineHost.CurrentOrNull?.FindAll<IRegionConnection>().FirstOrDefault();
        if (chat is null || !chat.IsConnected)
        {
            return;
        }

        chat.Disconnect();
        chat.Connect();
    }

    /// <summary>The code of the stored region name; a name that is no region gives the code of "none".</summary>
    public int GetRegionCode() => RegionCodes.TryGetValue(Value ?? string.Empty, out var code) ? code : RegionCodes["none"];
}
