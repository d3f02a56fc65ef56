using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Hud;
using Game.Data;
using Game.Hud.Effects;
using Game.Hud.Hub;

namespace Game.Tests.Hud;

/// <summary>Small pieces of the battle interface, wired as the interface scene wires them.</summary>
public static class HudRig
{
    /// <summary>A screen effects manager with one shown-while-started effect per kind given, each inactive until started.</summary>
    public static (ScreenEffectsManager Manager, ActivateScreenEffect[] Effects) BuildScreenEffects(params EffectType[] kinds)
    {
        var root = new SceneObject("Screen Effects");
        root.SetActive(false);
        var manager = root.AddComponent<ScreenEffectsManager>();
        var effects = kinds.Select(kind => AddEffect<ActivateScreenEffect>(manager, kind)).ToArray();
        root.SetActive(true);
        return (manager, effects);
    }

    /// <summary>An effect object of the kind under the (still inactive) manager, listed in its configuration.</summary>
    public static T AddEffect<T>(ScreenEffectsManager manager, EffectType kind)
        where T : ScreenEffectBase, new()
    {
        var obj = new SceneObject(kind.ToString());
        obj.Transform.SetParent(manager.Transform, false);
        obj.SetActive(false);
        var effect = obj.AddComponent<T>();
        manager._effectsGO.Add(new EffectGO { Type = kind, Object = effect });
        return effect;
    }

    public static BattleAnimatedText AnimatedText(string name, Component parent)
    {
        var text = UiObjects.Create<BattleAnimatedText>(name, parent);
        text._medalPoints = text.SceneObject.AddComponent<TextLabel>();
        text._medalPointsAnimator = text.SceneObject.AddComponent<Animator>();
        return text;
    }

    /// <summary>Catalog medals: the kill worth 100 and extra medals of the given ids and points.</summary>
    public static void SetMedals(params (MedalType Type, int Points)[] extra)
    {
        var medals = new List<Medal> { Medal(MedalType.KillPoint, 100), Medal(MedalType.AssistPoint, 30) };
        medals.AddRange(extra.Select(static e => Medal(e.Type, e.Points)));
        DataRegistry.Medals.SetItems([.. medals]);
    }

    public static Medal Medal(MedalType type, int points, int multiplier = 1) => new()
    {
        Id = (short)type,
        Name = type.ToString(),
        Icon = type.ToString(),
        TitleLocalizationKey = type + "Title",
        PointsCount = points,
        Multiplier = multiplier,
    };

    /// <summary>A running battle of the test mode, with a plain battle controller.</summary>
    public static BaseBattleController StartTestBattle()
    {
        BattleSession.Mode = BattleModeType.Test;
        var controller = new SceneObject("Battle").AddComponent<BaseBattleController>();
        BattleSession.SetupController(controller);
        return controller;
    }

    public static Vector3 LocalPosition(Component component) => component.Transform.LocalPosition;
}
