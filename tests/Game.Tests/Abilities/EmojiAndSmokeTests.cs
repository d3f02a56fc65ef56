/*
 * Checks two abilities by what they leave in the scene. The constructor registers templates for
 * the pooler, two emojis and a smoke cloud by path and then starts the pooler, so both tests find
 * their prefabs ready. The soldier test follows the emoji objects among the soldier's children
 * while a second ability runs, and the pet test counts the clouds at the scene root.
 * Host.RunSeconds supplies the time, so the expected durations are simulated seconds.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Pools;
using Game.Tests.Characters;

namespace Game.Tests.Abilities;

/// <summary>Emojis over a soldier and a pet's smoke trail, on one client.</summary>
public sealed class EmojiAndSmokeTests : GameStateFixture
{
    public EmojiAndSmokeTests()
    {
        Host.Resources.Register(ObjectPooler.PrefabPath, () =>
        {
            var template = SceneObject.CreateTemplate("PoolerPrefab");
            template.AddComponent<ObjectPooler>();
            return template;
        });
        // The suffixes 1 and 2 are the numbers the emoji test passes to StartAbility; another
        // emoji number needs its own path here.
        foreach (var n in new[] { 1, 2 })
        {
            Host.Resources.Register(EmojiAbility.PREFAB_PATH + n, () => SceneObject.CreateTemplate("Emoji"));
        }

        Host.Resources.Register("Smoke/Cloud", () =>
        {
            var template = SceneObject.CreateTemplate("Cloud");
            template.AddComponent<SphereCollider>().IsTrigger = true;
            template.AddComponent<PlayerDamageCollider>();
            return template;
        });
        // Comes last, so that the pooler's own path is already registered.
        ObjectPooler.InitOnScene();
    }

    /// <summary>
    /// Looks at direct children only and by exact name; an emoji parented any deeper would count as
    /// not shown.
    /// </summary>
    private static bool Shows(PlayerController soldier, string name) =>
        Enumerable.Range(0, soldier.Transform.ChildCount).Any(i => soldier.Transform.GetChild(i).Name == name);

    [Fact]
    public void A_second_emoji_replaces_the_first_at_once_and_stays_four_seconds_beside_a_running_emotion()
    {
        var soldier = SoldierRig.Build();
        var abilities = soldier.Module<AbilitiesController>();
        abilities.StartAbility<EmotionAbility>(2);

        abilities.StartAbility<EmojiAbility>(1);
        Assert.True(Shows(soldier, "Emoji_1"));
        Host.RunSeconds(1f, 0.1f);
        abilities.StartAbility<EmojiAbility>(2);

        Assert.False(Shows(soldier, "Emoji_1"));
        Assert.True(Shows(soldier, "Emoji_2"));
        Assert.True(abilities.IsAbilitieStarted<EmotionAbility>());
        Assert.False(abilities.IsAbilitieStarted<EmojiAbility>());
        // The second emoji is 3.9 s old after this run and 4.1 s old after the next, which
        // brackets four seconds. A timer left over from the first emoji would fire 3 s after the
        // replacement and fail the check in between.
        Host.RunSeconds(3.9f, 0.1f);
        Assert.True(Shows(soldier, "Emoji_2"));
        Host.RunSeconds(0.2f, 0.1f);
        Assert.False(Shows(soldier, "Emoji_2"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_pet_at_two_metres_a_second_leaves_a_cloud_every_half_second_that_hurts_only_on_its_owners_client(bool mine, bool hurts)
    {
        var smoke = new GenerateDamageSmokeAbility { Name = "Smoke", _smoke = new PoolObjectData { Name = "Cloud", PathWithName = "Smoke/Cloud" }, _offset = new Vector3(0, 0, -1) };
        var pet = BotRig.Build<TestPet>(30, p =>
        {
            p.PetLevelData = new PetLevel { Damage = 8f };
            p.GetComponent<AbilitiesController>()!._abilitiesSetup = new AbilitiesSetup { Abilities = [smoke] };
        });
        pet.IsMine = mine;
        pet.Synchronizator!.MoveVector = new Vector3(0, 0, 2);
        pet.Transform.Position = new Vector3(5, 0, 0);

        // At one cloud per half second, 2.2 s gives clouds at about 0.5, 1.0, 1.5 and 2.0 s, hence
        // four, with 0.2 s to spare for frame rounding.
        Host.RunSeconds(2.2f, 0.02f);

        var clouds = EngineHost.Current.FindAll<PlayerDamageCollider>().Where(c => c.Transform.Parent is null).ToList();
        Assert.Equal(4, clouds.Count);
        Assert.All(clouds, c => Assert.Equal(hurts, c.Enabled));
        // The pet's (5, 0, 0) plus the offset (0, 0, -1). The spot is the same for all four
        // because the test gives the pet a MoveVector but expects its Transform to stay put.
        Assert.All(clouds, c => Assert.Equal(new Vector3(5, 0, -1), c.Transform.Position));
    }
}
