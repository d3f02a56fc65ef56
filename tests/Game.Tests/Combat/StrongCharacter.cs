using Game.Characters.Core;

namespace Game.Tests.Combat;

/// <summary>A character that deals more (or less) damage than the plain one.</summary>
public sealed class StrongCharacter : CharacterControllerBase
{
    public float Modifier = 1f;

    public override float DamageModifier => Modifier;

    protected override void Init()
    {
        IsMine = true;
        base.Init();
    }
}
