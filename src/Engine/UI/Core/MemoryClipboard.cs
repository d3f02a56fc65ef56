namespace Engine.UI;

/// <summary>A clipboard inside the process, used until a window host provides the system one.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = string.Empty;

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? string.Empty;
}
