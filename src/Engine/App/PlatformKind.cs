namespace Engine.App;

/// <summary>The kind of platform the application runs on.</summary>
public enum PlatformKind
{
    Desktop,
    Android,
    IPhone,
    Web,
}
