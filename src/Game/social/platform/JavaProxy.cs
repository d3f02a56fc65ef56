namespace Game.Social.Platform;

/// <summary>A game-side object that stands for a plug-in's listener interface; the plug-in calls its methods by name.</summary>
public abstract class JavaProxy
{
    protected JavaProxy(string interfaceName)
    {
        InterfaceName = interfaceName;
    }

    public string InterfaceName { get; }

    /// <summary>A call of the interface's method by the plug-in; an unknown method is ignored.</summary>
    public abstract void Invoke(string method);
}
