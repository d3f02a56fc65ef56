/*
 * Holds the roulette's scene references; FinishPanelBattleRoyale turns the pointer on each frame
 * of a spin and hides the tap button, skipping either when null.
 */
using Engine;
using Engine.UI;

namespace Game.Battle.Royale;

/// <summary>The reward roulette of the battle royale's finish panel.</summary>
public sealed class Roulette
{
    public SceneObject? fillCircle;
    public Transform? pointer;
    public TextLabel? labelChance;
    public SceneObject? buttonTap;
    public SceneObject? buttonShop;
    public SceneObject? blueprintBack;
    public SceneObject? rouletteObject;
    public SceneObject? rewardBlueprint;
    public SceneObject? weaponTexture;
}
