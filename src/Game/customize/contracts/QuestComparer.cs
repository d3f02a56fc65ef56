using Game.Contracts.Records;


namespace Game.Customize.Contracts;

/// <summary>Orders quest states by weight: Finish above Start above Rewarded above every other state.</summary>
public sealed class QuestComparer : IComparer<QuestState>
{
    public static readonly QuestComparer Instance = new();

    public int Compare(QuestState x, QuestState y) => Weight(x) - Weight(y);

    private static int Weight(QuestState state) => state switch
    {
        QuestState.Finish => 3,
        QuestState.Start => 2,
        QuestState.Rewarded => 1,
        _ => 0,
    };
}
