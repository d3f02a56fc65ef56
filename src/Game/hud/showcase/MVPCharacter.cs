using Engine;
using Game.Battle;
using Game.Characters.Body;
using Game.Shop.Preview;

namespace Game.Hud.Showcase;

/// <summary>One stand of the best-player showcase: the player's soldier in a victory pose, on the stage's layer.</summary>
public sealed class MVPCharacter : Behaviour
{
    public const int StageLayer = 13;
    public const int VictoryAbilityIndex = 23;

    public CharacterView? characterView;
    public int animatorAnimationId = 1;

    /// <summary>The player and item set up last; none before the first set-up.</summary>
    public (VirtualPlayer Player, short Item)? Shown { get; private set; }

    public void Setup(VirtualPlayer player, short item)
    {
        Shown = (player, item);
        characterView?.Setup(player.CharacterData, item, OnViewLoaded);
        SetLayerRecursively(Transform, StageLayer);
    }

    public static void SetLayerRecursively(Transform root, int layer)
    {
        root.SceneObject.Layer = layer;
        foreach (var child in root.Children)
        {
            SetLayerRecursively(child, layer);
        }
    }

    private void OnViewLoaded(CharacterViewResult result)
    {
        if (result.AnimatorManager is not { } animator)
        {
            return;
        }

        animator.SetAbilityIndexParameter(VictoryAbilityIndex);
        animator.SetAbilityIntDataParameter(animatorAnimationId);
        animator.SetAbilityChangeParameter(true);
    }
}
