using Game.Characters.Core;
using Game.Characters.Items;

namespace Game.Characters.Body;

/// <summary>Turns the character's arms and spine toward its aim. Least form; the characters subsystem completes it.</summary>
public class ArmsRotateModule : CharacterModule
{
    public override Type[] RequireTypes => [typeof(ItemsManager)];
}
