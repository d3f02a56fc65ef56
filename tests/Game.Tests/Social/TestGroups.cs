using System.Globalization;
using Game.Social.Groups;

namespace Game.Tests.Social;

/// <summary>Puts user 1234 into a group made by itself with the given other members (none: alone).</summary>
internal static class TestGroups
{
    public static void Join(params string[] others)
    {
        var group = new GroupData { CreatorId = "1234", CreationUnixTime = 1700000000 };
        group.Members["1234"] = new GroupMember { Id = 1234 };
        foreach (var id in others)
        {
            group.Members[id] = new GroupMember { Id = long.Parse(id, CultureInfo.InvariantCulture), Name = "Mate " + id, Level = 3 };
        }

        GroupController.ReplaceGroup(group);
    }
}
