namespace Game.Contracts.Records;

/// <summary>A response that must be prepared after it has been read and before the caller sees it.</summary>
public interface INeedInit
{
    void Init();
}
