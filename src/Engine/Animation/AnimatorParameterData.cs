namespace Engine.Animation;

/// <summary>A parameter of an animator controller asset with its default value.</summary>
public sealed class AnimatorParameterData
{
    public string Name { get; set; } = "";

    public AnimatorParameterType Type { get; set; }

    public float DefaultFloat { get; set; }

    public int DefaultInt { get; set; }

    public bool DefaultBool { get; set; }
}
