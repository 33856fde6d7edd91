/*
 * Checks when a notification falls due and what the manager does when the application is paused.
 * The fire times are worked out from a fixed clock. The other two tests raise the pause through
 * World and read the log, and differ in whether the start-up routine has run first.
 */
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Tests.Support;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Shell;

public sealed class NotificationTests : GameFixture
{
    /// <summary>
    /// Fixed at 10:00, so that 09:00 has passed and 20:15 is still to come on the same day.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 10, 10, 0, 0);

    /// <summary>
    /// Minutes and seconds are added to the current time: 10:00:00 plus 2 minutes and 30 seconds is
    /// 10:02:30. Day, hour and minute name a time of day instead, and one that has passed moves to
    /// the next day it can occur.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 0, 0, 0, "2026-03-10 10:00:30")]
    [InlineData(2, 30, 0, 0, 0, "2026-03-10 10:02:30")]
    [InlineData(0, 0, 1, 9, 0, "2026-03-11 09:00:00")]
    [InlineData(0, 0, 0, 9, 0, "2026-03-11 09:00:00")]   // 09:00 today has passed
    [InlineData(0, 0, 0, 20, 15, "2026-03-10 20:15:00")]
    [InlineData(0, 0, -3, 9, 0, "2026-03-11 09:00:00")]  // a time days back still lands ahead
    public void Fire_times_follow_the_offsets(int inMinute, int inSecond, int day, int hour, int minute, string expected)
    {
        var item = new NotiItem { fireInMinute = inMinute, fireInSecond = inSecond, addDay = day, addHour = hour, addMinute = minute };
        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), item.FireTimeFrom(Now));
    }

    [Fact]
    public void Before_the_start_up_a_pause_only_warns_once_per_item()
    {
        var manager = new SceneObject("Noti").AddComponent<NotifiManager>();
        manager.IsAutoCreate = true;
        manager.notiItems = [new NotiItem("a", "A", "x", null), new NotiItem("b", "B", "y", null)];
        World.ApplicationPause(true);
        Assert.Equal(2, Logs.Messages(LogLevel.Warning).Count(m => m == "NotifiManager NOT init"));
    }

    [Fact]
    public void After_the_start_up_a_pause_logs_each_item_with_its_first_title()
    {
        var manager = new SceneObject("Noti").AddComponent<NotifiManager>();
        manager.IsAutoCreate = true;
        manager.notiItems = [new NotiItem { titles = ["First", "Second"], fireInSecond = 30 }];
        // The start-up is a routine, so frames have to run before the pause; otherwise the pause
        // would only give the warning.
        manager.StartRoutine(NotifiManager.DOInit());
        Host.RunFrames(2);

        World.ApplicationPause(true);

        // Only the start and the end are compared, which leaves the text between them free.
        Assert.Contains(Logs.Messages(LogLevel.Info), m => m.StartsWith("Create Noti ", StringComparison.Ordinal) && m.EndsWith(" First", StringComparison.Ordinal));
        Assert.Null(NotifiManager.GetLastNotification(true));
    }
}
