using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>One local notification the game would leave on the phone: texts, icons, a payload and its fire time rule.</summary>
public sealed class NotiItem
{
    public string id = "";
    public string title = "";
    public string[] titles = [];
    public string description = "";
    public string[] descriptions = [];
    public Sprite? icon;
    public string iconSmall = "";
    public string iconLarge = "";
    /// <summary>The payload, a JSON text.</summary>
    public string data = "";
    public int addDay;
    public int addHour;
    public int addMinute;
    public int fireInMinute;
    public int fireInSecond;

    public NotiItem() { }

    public NotiItem(string id, string title, string description, object? data)
    {
        this.id = id;
        this.title = title;
        this.description = description;
        if (data is not null) this.data = System.Text.Json.JsonSerializer.Serialize(data, data.GetType(), new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
    }

    /// <summary>The fire time as seen now.</summary>
    public DateTime fireTime => FireTimeFrom(LocalClock.Now);

    /// <summary>
    /// From now when either "fire in" offset is positive, else from today's midnight plus the day,
    /// hour and minute offsets; a time already past moves on by whole days until it is ahead.
    /// </summary>
    public DateTime FireTimeFrom(DateTime now)
    {
        DateTime at = fireInMinute > 0 || fireInSecond > 0
            ? now.AddSeconds(fireInMinute * 60.0 + fireInSecond)
            : now.Date.AddDays(addDay).AddHours(addHour).AddMinutes(addMinute);
        while (at < now) at = at.AddDays(1);
        return at;
    }
}
