namespace Game.Bots;

/// <summary>The aim of an animal: off until it aims, and while it aims the locomotion agent rests.</summary>
public class AnimalBotAim : BotAim
{
    public AnimalController? Owner => _botController as AnimalController;

    public override void Setup(bool on, Engine.Transform? target)
    {
        base.Setup(on, target);
        if (Owner is { } animal && animal.HasModule<LocomotionAnimalAgent>())
        {
            animal.Module<LocomotionAnimalAgent>().SetActive(!on);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Enabled = false;
    }

    protected override void Update() => UpdateAim();
}
