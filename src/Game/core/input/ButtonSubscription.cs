namespace Game.Core.Input;

/// <summary>A callback that runs in the frame its button goes down.</summary>
public sealed record ButtonSubscription(InputButton Button, Action Action);
