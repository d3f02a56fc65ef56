using Game.Battle;

namespace Game.Characters.Core;

/// <summary>A battle participant's object: a soldier, a human bot, a pet or a vehicle.</summary>
public interface IBattleActor
{
    VirtualPlayer? VirtualPlayer { get; set; }

    PlayerType TypePlayer { get; }

    bool IsMine { get; set; }

    int ID { get; set; }

    bool IsDead { get; set; }
}
