using Game.Core.Hud;

namespace Game.Bots;

/// <summary>The battle interface's panel of the own pet, with the button of its special attack.</summary>
public interface IPetPanel
{
    IUltaButton? UltaButton { get; }

    void Init(PetController pet);
}
