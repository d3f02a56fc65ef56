using Game.Contracts.Records;
using Game.Data;

namespace Game.UI.Menu;

/// <summary>Counts the user's quests of one type in one state, such as the finished missions whose reward waits.</summary>
public readonly record struct QuestNotification(QuestType Type, QuestState State) : INotification
{
    public static readonly QuestNotification MainFinished = new(QuestType.Main, QuestState.Finish);

    public static readonly QuestNotification DailyFinished = new(QuestType.Daily, QuestState.Finish);

    public int Count() => DataRegistry.Quests?.GetQuests(Type, State).Count ?? 0;
}
