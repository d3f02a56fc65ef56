/*
 * Tests the damage record: how its values are rounded and clamped when stored, and how it finds
 * and remembers its dealer among the battle's players.
 */
using System.Numerics;
using Game.Battle;
using Game.Combat;

namespace Game.Tests.Characters;

public sealed class DamageRecordTests : GameStateFixture
{
    private static DamageInfo Hit(int dealer) => new(12.9f, DamageType.STANDARD, 5, new Vector3(1000.04f, -2000f, 0.01f), new Vector3(0.6f, 0.8f, 0f), dealer);

    [Fact]
    public void The_record_is_quantised_as_it_travels()
    {
        var hit = Hit(3);

        // Damage is cut to a whole number. Points are stored in twentieths: 1000.04 becomes 20000,
        // and -2000 would be -40000, so it stops at -32768 and reads back as -1638.4. Normals are
        // stored as 100 + 100n, so 0.6 gives 160.
        Assert.Equal((12, 20000, -32768, 0, 3), ((int)hit.DamageData, (int)hit.DamagePointX, (int)hit.DamagePointY, (int)hit.DamagePointZ, (int)hit.DamageDealerID));
        Assert.Equal((160, 180, 100), (hit.DamageNormalX, hit.DamageNormalY, hit.DamageNormalZ));
        Assert.Equal(new Vector3(1000f, -1638.4f, 0f), hit.DamagePoint);
        hit.Damage = -7.8f;
        Assert.Equal(-7f, hit.Damage);
    }

    [Fact]
    public void TheDealerIsLookedUpOnceAmongTheBattlesPlayers_AndAMissingOneIsTriedAgain()
    {
        var dealer = new VirtualPlayer(3, team: 1);
        var hit = Hit(3);
        var missing = Hit(4);

        // Ids of 0 and below mean no dealer, so no lookup fails and nothing is logged.
        Assert.Null(Hit(0).DamageDealer);
        Assert.Null(Hit(-1).DamageDealer);
        Assert.Empty(Log.Texts);

        Assert.Null(hit.DamageDealer);
        Assert.Contains("Cant find realtime player with id 3", Log.Texts);
        BattlePlayers.AddPlayer(dealer);
        Assert.Same(dealer, hit.DamageDealer);
        // Emptying the list shows that a found dealer is kept by the record.
        BattlePlayers.Clear();
        Assert.Same(dealer, hit.DamageDealer);

        Assert.Null(missing.DamageDealer);
        Assert.Null(missing.DamageDealer);
        Assert.Equal(2, Log.Texts.Count(t => t == "Cant find realtime player with id 4"));
    }
}
