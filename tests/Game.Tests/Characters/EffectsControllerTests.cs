/*
 * Tests that a character's effect is taken from the object pool, attached to the character, and
 * handed back when another effect is loaded.
 */
using System.Numerics;
using Engine;
using Game.Characters.Body;
using Game.Core.Pools;

namespace Game.Tests.Characters;

public sealed class EffectsControllerTests : GameStateFixture
{
    private static readonly PoolObjectData Aura = new() { Name = "Aura", PathWithName = "Effects/Aura" };

    public EffectsControllerTests()
    {
        // The pooler prefab and the effect are registered before InitOnScene, which needs the
        // prefab to build the pooler.
        Host.Resources.Register(ObjectPooler.PrefabPath, () =>
        {
            var template = SceneObject.CreateTemplate("PoolerPrefab");
            template.AddComponent<ObjectPooler>();
            return template;
        });
        Host.Resources.Register("Effects/Aura", () => SceneObject.CreateTemplate("AuraPrefab"));
        ObjectPooler.InitOnScene();
    }

    [Fact]
    public void A_loaded_effect_sits_at_the_characters_origin_and_the_next_one_returns_it_to_its_pool()
    {
        var character = CharacterRig.Build(extra: typeof(EffectsController));
        // Moved off the world origin, so a zero local position proves the effect follows the
        // character.
        character.Transform.Position = new Vector3(5, 0, 5);
        var effects = character.Module<EffectsController>();

        effects.LoadEffect(Aura);
        var first = effects.Effect!;
        Assert.Same(character.Transform, first.Parent);
        Assert.Equal(Vector3.Zero, first.LocalPosition);
        Assert.Equal(Vector3.One, first.LocalScale);

        // Nothing is registered under this path: the load yields no effect, yet the earlier one
        // must still be released.
        effects.LoadEffect(new PoolObjectData { Name = "Missing", PathWithName = "Effects/Missing" });
        Assert.Null(effects.Effect);
        Assert.NotSame(character.Transform, first.Parent);
        // Getting the same transform back proves it was returned for reuse, not destroyed.
        Assert.Same(first, ObjectPooler.GetPoolTransformOrNull("Aura"));
    }
}
