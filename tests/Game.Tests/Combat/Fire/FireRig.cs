/*
 * Prepares what a fire needs in a headless host and returns a controller on a new object. The
 * factories for the pooler, the flame and the sound are registered before
 * ObjectPooler.InitOnScene, so the pool can find them when it loads.
 */
using Engine;
using Game.Combat.Fire;
using Game.Core.Pools;

namespace Game.Tests.Combat.Fire;

/// <summary>A pool with the flame of kind 1 and the fire sound, and a fire controller.</summary>
public static class FireRig
{
    public static FireController Build(HeadlessHost host)
    {
        host.Resources.Register(ObjectPooler.PrefabPath, () =>
        {
            var template = SceneObject.CreateTemplate("PoolerPrefab");
            template.AddComponent<ObjectPooler>();
            return template;
        });
        host.Resources.Register("Particles/Flame_1", () =>
        {
            var template = SceneObject.CreateTemplate("Flame_1");
            // A radius of 2 reaches receivers one unit above a flame but not objects 40 or 50
            // units away, distances the fire tests rely on.
            template.AddComponent<Flame>()._radius = 2f;
            return template;
        });
        host.Resources.Register(FireController.FireSoundPath, () => SceneObject.CreateTemplate(FireController.FireSoundName));
        ObjectPooler.InitOnScene();
        return new SceneObject("Fire").AddComponent<FireController>();
    }
}
