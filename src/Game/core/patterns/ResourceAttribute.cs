namespace Game.Core.Patterns;

/// <summary>The resource path of the template from which a component singleton's scene object is made.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ResourceAttribute : Attribute
{
    public ResourceAttribute(string path)
    {
        Path = path;
    }

    public string Path { get; }
}
