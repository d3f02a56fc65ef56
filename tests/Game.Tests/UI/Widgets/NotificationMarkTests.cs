/*
 * Checks how a notification mark counts finished quests and when it listens for refreshes.
 * FinishQuests rewrites the shared quest registry without telling any mark, so a new count appears
 * only after Init, the mark's start or a call to NotificationRegistry.RefreshObservers. Mark is
 * public because the chat mark tests build their marks with it too.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.UI.Menu;

namespace Game.Tests.UI.Widgets;

public sealed class NotificationMarkTests : WidgetFixture
{
    /// <summary>
    /// With started false the holder is inactive before the component is added, which delays the
    /// start until a test activates it. The count label sits on its own object, so it can still be
    /// read after the holder is destroyed.
    /// </summary>
    public static NotificationObserver Mark(string name, bool started = true)
    {
        var holder = new SceneObject(name);
        holder.SetActive(started);
        var mark = holder.AddComponent<NotificationObserver>();
        mark.image = holder.AddComponent<Image>();
        mark.text = new SceneObject(name + "Count").AddComponent<TextLabel>();
        return mark;
    }

    /// <summary>
    /// Replaces the user's quests with the given numbers of finished ones plus one rewarded main
    /// quest, which must not be counted: 3 main and 2 daily give 5, not 6.
    /// </summary>
    private static void FinishQuests(int main, int daily)
    {
        DataRegistry.Quests.SetItems([new Quest { Id = 1, Type = QuestType.Main }, new Quest { Id = 2, Type = QuestType.Daily }]);
        DataRegistry.Quests.UserItems.Clear();
        for (var i = 0; i < main; i++)
        {
            DataRegistry.Quests.UserItems.Add(new UserQuest { QuestId = 1, State = QuestState.Finish });
        }

        for (var i = 0; i < daily; i++)
        {
            DataRegistry.Quests.UserItems.Add(new UserQuest { QuestId = 2, State = QuestState.Finish });
        }

        DataRegistry.Quests.UserItems.Add(new UserQuest { QuestId = 1, State = QuestState.Rewarded });
    }

    [Fact]
    public void The_missions_mark_adds_up_finished_main_and_daily_missions()
    {
        FinishQuests(main: 3, daily: 2);
        var missions = Mark("Missions");
        missions.Init([QuestNotification.MainFinished, QuestNotification.DailyFinished]);
        Assert.Equal((true, true, "5"), (missions.image!.Enabled, missions.text!.Enabled, missions.text.Text));

        var empty = Mark("Empty");
        empty.Init([]);
        Assert.False(empty.image!.Enabled || empty.text!.Enabled);
    }

    [Fact]
    public void A_mark_joins_the_registry_when_it_starts_and_leaves_it_when_destroyed()
    {
        FinishQuests(main: 1, daily: 0);
        var waiting = Mark("Waiting", started: false);
        waiting.Init([new QuestNotification(QuestType.Main, QuestState.Finish)]);
        FinishQuests(main: 2, daily: 0);
        NotificationRegistry.RefreshObservers(QuestNotification.MainFinished);
        // Init has counted 1 even though the mark is inactive; the refresh passes it by because it
        // has not started yet.
        Assert.Equal("1", waiting.text!.Text);

        waiting.SceneObject.SetActive(true);
        // The first frame after activation brings the count up to date with no refresh call.
        Host.Step(Frame);
        Assert.Equal("2", waiting.text.Text);

        FinishQuests(main: 4, daily: 0);
        NotificationRegistry.RefreshObservers(QuestNotification.MainFinished);
        Assert.Equal("4", waiting.text.Text);

        EngineObject.Destroy(waiting.SceneObject);
        Host.Step(Frame);
        FinishQuests(main: 6, daily: 0);
        NotificationRegistry.RefreshObservers(QuestNotification.MainFinished);
        Assert.Equal("4", waiting.text.Text);
    }
}
