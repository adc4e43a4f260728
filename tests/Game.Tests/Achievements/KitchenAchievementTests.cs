/*
 * Plays the kitchen scene headlessly and checks how finished tasks turn into hearts, a notice, a
 * gift and ticks in the task list. The tests share no state: each opens its own KitchenScene, taps
 * things by canvas point, steps game time and then reads both the saved play state and the nodes
 * on screen. Two of them save and restart, to tell what is kept from what must not happen a second
 * time. The helpers at the end do the repeated tapping and read the heart row.
 */
using System.Numerics;
using Kormel.Platform;
using Orchimo.Game.Tests.Kitchen;
using Orchimo.Pretend;

namespace Orchimo.Game.Tests.Achievements;

public sealed class KitchenAchievementTests
{
    /// <summary>
    /// Game time stepped after a tap, in seconds. Three taps by TapTimes therefore take 1.2 seconds
    /// before the caller steps further, which counts towards the notice timings.
    /// </summary>
    private const float TapPauseSeconds = 0.4f;
    private const string Lamp = "ach_task_lamp";
    private const string Radio = "ach_task_radio";
    private const string Cosy = "ach_task_cosy";
    private const string Achievements = "AchievementSys(Clone)";
    private const string FridgeMouse = "Main/Furniture/Fridge/BottomDoor/Mouse";

    [Fact]
    public void A_task_done_twice_counts_once_with_one_heart_one_notice_and_one_sound()
    {
        using KitchenScene kitchen = KitchenScene.Open();

        TapTimes(kitchen, "Lamp", 3);
        kitchen.Host.StepSeconds(0.5f);

        // The three taps switch the lamp more than once, so comparing the whole collection proves
        // that the repeats added no second entry.
        Assert.Equal([Lamp], kitchen.PlayState.Achievements);
        Assert.Equal(1, kitchen.PlayState.AchievementHeart);
        Assert.Equal(1, kitchen.Plays(OrchmPtdAchievement.UnlockSound));
        Assert.Equal(["1/3"], [HeartText(kitchen)]);
        Assert.Equal([true, false, false], Hearts(kitchen));
        Node notice = kitchen.EngineNode($"{Achievements}/Notif");
        // Y below zero means the notice has dropped into view. This is read about 1.7 seconds
        // after the first tap (three pauses of 0.4 and then 0.5), so a notice that leaves sooner
        // would fail here.
        Assert.True(notice.Rect.AnchoredPosition.Y < 0f, $"the notice should have dropped in, it is at {notice.Rect.AnchoredPosition}");
        Assert.Equal("You completed a task!", notice.Find("Text")!.GetBehaviour<TextLabel>()!.Text);

        kitchen.Host.StepSeconds(2.5f);
        Assert.True(notice.Rect.AnchoredPosition.Y > 100f, "the notice goes back up");
    }

    [Fact]
    public void The_third_heart_brings_the_first_gift_whose_object_appears_and_stays_across_a_restart()
    {
        // The variable stays null until Open has run the callback, which is why later uses need
        // the null-forgiving mark. The recorder sits on the fridge's bottom door, the mouse's
        // parent, and collects the events named there.
        EventRecorder? mouseEvents = null;
        using KitchenScene kitchen = KitchenScene.Open(k => mouseEvents = k.Node("Main/Furniture/Fridge/BottomDoor").AddBehaviour<EventRecorder>());
        Node mouse = kitchen.Node(FridgeMouse);
        Node reward = kitchen.EngineNode($"{Achievements}/Reward");
        Assert.False(mouse.ActiveSelf);
        Assert.False(reward.ActiveSelf);

        // The lamp and the radio are tasks, and both on solve the cosy puzzle: three tasks.
        TapTimes(kitchen, "Lamp", 1);
        TapTimes(kitchen, "Radio", 1);

        // The order matters: the radio's own task is entered before the puzzle that the same tap
        // solves.
        Assert.Equal([Lamp, Radio, Cosy], kitchen.PlayState.Achievements);
        Assert.Equal(["gift_mouse"], kitchen.PlayState.Gifts);
        Assert.True(mouse.ActiveSelf);
        Assert.Single(mouseEvents!.Named("mouse"));
        Assert.True(reward.ActiveSelf);
        Assert.Equal("kitchen/mouse", reward.Find("Panel/GiftFrame/Gift")!.GetBehaviour<Image>()!.Sprite!.Name);
        Assert.Equal("kitchen/mouse", mouse.GetBehaviour<Image>()!.Sprite!.Name);
        Assert.Equal(1, kitchen.Plays("chime"));
        // The third heart empties the row, so it reads 0/3 rather than 3/3. The stored
        // AchievementHeart is not reset: it is still 3 after the restart below, where the row
        // again shows 0/3.
        Assert.Equal([false, false, false], Hearts(kitchen));
        Assert.Equal("0/3", HeartText(kitchen));
        Assert.False(kitchen.Node("Main/Things/Flowers").ActiveSelf);

        kitchen.TapNode(reward.Find("Panel/Ok")!);
        Assert.False(reward.ActiveSelf);
        // Saving after the reward panel was closed lets the restart show that the gift is kept and
        // that the panel does not open again.
        kitchen.Save();

        EventRecorder? again = null;
        KitchenScene restarted = kitchen.Restart(k => again = k.Node("Main/Furniture/Fridge/BottomDoor").AddBehaviour<EventRecorder>());
        restarted.Host.Step();

        Assert.True(restarted.Node(FridgeMouse).ActiveSelf);
        // A new recorder is attached to the restarted scene, so this counts that run alone: the
        // mouse event is raised again, once, for a gift already owned.
        Assert.Single(again!.Named("mouse"));
        Assert.False(restarted.Node("Main/Things/Flowers").ActiveSelf);
        Assert.False(restarted.EngineNode($"{Achievements}/Reward").ActiveSelf);
        Assert.Equal(3, restarted.PlayState.AchievementHeart);
        // Restoring finished tasks must be silent; a sound here would mean that loading had
        // unlocked them afresh.
        Assert.Equal(0, restarted.Plays(OrchmPtdAchievement.UnlockSound));
        Assert.Equal("0/3", HeartText(restarted));
    }

    [Fact]
    public void The_heart_row_opens_the_list_which_shows_ticked_tasks_after_a_restart_and_scrolls_within_its_rows()
    {
        using KitchenScene kitchen = KitchenScene.Open();
        TapTimes(kitchen, "Lamp", 1);
        kitchen.Save();

        KitchenScene restarted = kitchen.Restart();
        Node view = restarted.EngineNode($"{Achievements}/View");
        Assert.False(view.ActiveSelf);

        restarted.TapNode(restarted.Node("HeartCorner/Hearts"));

        Assert.True(view.ActiveSelf);
        Assert.Equal(1, restarted.Plays(OrchmPtdAchievement.OpenSound));
        OrchmPtdAchievement system = restarted.Achievements;
        // The finished lamp stays in third place, so ticking does not reorder the list. The
        // description check on Cells[2] below relies on this order.
        Assert.Equal(["ach_task_feed", Radio, Lamp, "ach_task_star", Cosy], system.Cells.Take(5).Select(c => c.Id));
        Assert.Equal(system.m_data.Count, system.Cells.Count);
        Assert.Equal([Lamp], system.Cells.Where(c => c.IsTicked).Select(c => c.Id));
        Assert.Equal("Switch the lamp on", system.Cells[2].m_txtDesc!.Text);

        // Three rows and a bit are in view: the list moves up by the rows beyond them less the margin, and no further.
        float limit = ((system.Cells.Count - 3) * 121f) - 58f;
        RectTransform list = restarted.EngineNode($"{Achievements}/View/Panel/Viewport/List").Rect;
        // Taken once, before any scrolling, and used for both upward drags: it is a fixed point on
        // the canvas and does not follow the row as the list moves.
        Vector2 row = restarted.CanvasPoint(system.Cells[1].Node.Rect);
        restarted.Driver.Drag(row, row + new Vector2(0f, 120f), frames: 6);
        restarted.Host.StepSeconds(0.2f);
        float afterOne = list.AnchoredPosition.Y;
        Assert.InRange(afterOne, 100f, limit);

        // The pull is meant to exceed the travel that is left. With 15 cells the limit is 1394,
        // still below 1500; a much longer list may need a longer drag to reach its end.
        restarted.Driver.Drag(row, row + new Vector2(0f, 1500f), frames: 6);
        restarted.Host.StepSeconds(1f);
        Assert.Equal(limit, list.AnchoredPosition.Y, 3);

        // Back down from a row in view at the end of the list (the first row's old place may now fall between two rows).
        Vector2 last = restarted.CanvasPoint(system.Cells[^1].Node.Rect);
        restarted.Driver.Drag(last, last - new Vector2(0f, 2000f), frames: 6);
        restarted.Host.StepSeconds(1f);
        Assert.Equal(0f, list.AnchoredPosition.Y, 3);

        restarted.TapNode(restarted.EngineNode($"{Achievements}/View/Panel/Close"));
        Assert.False(view.ActiveSelf);
        Assert.Equal(1, restarted.Plays(OrchmPtdAchievement.CloseSound));
    }

    /// <summary>
    /// Looks the point up anew for each tap and steps the pause after it, the last one included, so
    /// the caller gets a scene that has already reacted.
    /// </summary>
    private static void TapTimes(KitchenScene kitchen, string id, int times)
    {
        for (int i = 0; i < times; i++)
        {
            kitchen.Driver.Tap(kitchen.CanvasPoint(id));
            kitchen.Host.StepSeconds(TapPauseSeconds);
        }
    }

    private static string HeartText(KitchenScene kitchen) => kitchen.Node("HeartCorner/Hearts/Count").GetBehaviour<TextLabel>()!.Text;

    /// <summary>
    /// Index 0 is Heart1, so one filled heart gives true, false, false. ActiveSelf is the node's
    /// own flag and says nothing about its parents.
    /// </summary>
    private static bool[] Hearts(KitchenScene kitchen) =>
        [.. new[] { 1, 2, 3 }.Select(i => kitchen.Node($"HeartCorner/Hearts/Heart{i}").ActiveSelf)];
}
