using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Runs an action the first time its object is entered or hit, as a pickup that switches itself off does.</summary>
internal sealed class SwitchOffOnContact : Behaviour
{
    public Action? SwitchOff { get; set; }

    protected override void OnTriggerEnter(Collider other) => Run();

    protected override void OnCollisionEnter(Collision collision) => Run();

    private void Run()
    {
        var action = SwitchOff;
        SwitchOff = null;
        action?.Invoke();
    }
}
