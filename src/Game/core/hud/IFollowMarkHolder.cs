using Engine;

namespace Game.Core.Hud;

/// <summary>What makes and releases the marks of <see cref="FollowMarks"/>.</summary>
public interface IFollowMarkHolder
{
    void Create(FollowObjectType type, Transform? target, object?[] args, int id);

    void Remove(int id);
}
