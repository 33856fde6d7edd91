using System.Collections;
using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// Describes the local notifications the game would leave while it is in the background. No
/// platform service stands behind it: creating one writes a log line, cancelling only checks that
/// the manager was initialised. With <see cref="IsAutoCreate"/> it creates every item when the game
/// pauses or quits and cancels them when it comes back.
/// </summary>
public sealed class NotifiManager : Behaviour
{
    public const string channelId = "default";
    private const string NotInit = "NotifiManager NOT init";

    private sealed class RunState
    {
        public bool isInit;
        public NotifiManager? instance;
        public Action<string>? onNotificationReceived = _ => { };
    }

    private static readonly PerRun<RunState> run = new();

    public bool IsAutoCreate;
    public List<NotiItem> notiItems = [];

    public static NotifiManager? instance => Alive(run.Value.instance) ? run.Value.instance : null;
    public static bool IsInit => run.Value.isInit;
    /// <summary>The same flag under its older name.</summary>
    public static bool IsInitialized => IsInit;
    public static NotiItem? lastNotiItem => null;

    public static event Action<string> OnNotificationReceived
    {
        add => run.Value.onNotificationReceived += value;
        remove => run.Value.onNotificationReceived -= value;
    }

    protected override void Awake() => run.Value.instance = this;

    /// <summary>Marks the manager ready, waits a frame and clears what an earlier run left.</summary>
    public static IEnumerator DOInit()
    {
        run.Value.isInit = true;
        Log.Info("[NotifiManager] initialized");
        yield return null;
        CancelAll();
    }

    public void CreateAll()
    {
        foreach (var item in notiItems)
        {
            if (item.titles.Length > 0) item.title = item.titles[0];
            if (item.descriptions.Length > 0) item.description = item.descriptions[Random.Shared.Next(item.descriptions.Length)];
            CreateNoti(item);
        }
    }

    public static void CreateNoti(NotiItem item) => CreateNoti(item.title, item.description, item.fireTime, item.data, item.iconSmall, item.iconLarge);

    public static void CreateNoti(string title, string text, DateTime fireTime, string data, string iconSmall, string iconLarge)
    {
        if (!IsInit)
        {
            Log.Warning(NotInit);
            return;
        }
        Log.Info("Create Noti " + fireTime.ToString("HH':'mm dd':'MM':'yyyy", CultureInfo.InvariantCulture) + " " + title);
    }

    public static void CancelAll()
    {
        if (!IsInit) Log.Warning(NotInit);
    }

    public static void Cancel(string id)
    {
        if (!IsInit) Log.Warning(NotInit);
    }

    public static NotiItem? GetLastNotification(bool onDoneCancelAll)
    {
        if (!IsInit)
        {
            Log.Warning(NotInit);
            return null;
        }
        Log.Info("GetLastNotification : ");
        if (onDoneCancelAll) CancelAll();
        return lastNotiItem;
    }

    public NotiItem? GetLast() => GetLastNotification(true);

    protected override void OnApplicationPause(bool paused)
    {
        if (!IsAutoCreate) return;
        if (paused) CreateAll();
        else CancelAll();
    }

    protected override void OnApplicationQuit()
    {
        if (IsAutoCreate) CreateAll();
    }
}
