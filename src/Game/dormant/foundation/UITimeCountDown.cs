using System.Collections;
using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Shows the time left until a stored moment ("-01:30"), and "NOW Action!" once it has come. The
/// moment is kept in the preferences under the object's name, so it survives restarts. A claim
/// button, when there is one, runs <see cref="EventIsTime"/> once the moment has come (and clears
/// it) or <see cref="EventIsNotTime"/> before. A moment set while another is pending is ignored.
/// </summary>
public sealed class UITimeCountDown : Behaviour
{
    public const string OnTimeTextKey = "countDownStatusOnTime";
    public const string DefaultOnTimeText = "NOW Action!";

    public Text? countDownStatus;
    public string countDownStatusOnTime = DefaultOnTimeText;
    public bool hideStatusIfNotTime = true;
    public Button? button;
    public UiEvent EventIsNotTime = new();
    public UiEvent EventIsTime = new();

    /// <summary>The moment counted to; <see cref="DateTime.MinValue"/> when none is set.</summary>
    [NonSerialized] public DateTime pointTime = DateTime.MinValue;
    [NonSerialized] public bool isTime;
    /// <summary>The last count text ("" once the moment has come).</summary>
    [NonSerialized] public string status = "";

    /// <summary>Raised with the moment whenever the status finds that it has come.</summary>
    public event Action<DateTime> OnTime = static _ => { };

    public DateTime PointTime
    {
        get => pointTime;
        set
        {
            if (value == pointTime || pointTime != DateTime.MinValue) return;
            pointTime = value;
            StopAllRoutines();
            if (IsActiveAndEnabled) StartRoutine(CountdownUpdate(), nameof(CountdownUpdate));
            Prefs.SetString(Name, value.ToString("o", CultureInfo.InvariantCulture));
            Prefs.Save();
        }
    }

    public double TimeInSeconds { set => PointTime = LocalClock.Now.AddSeconds(value); }
    public double TimeInMinutes { set => PointTime = LocalClock.Now.AddMinutes(value); }
    public double TimeInHours { set => PointTime = LocalClock.Now.AddHours(value); }

    /// <summary>False with no moment; otherwise whether the moment is now or past. Also kept in <see cref="isTime"/>.</summary>
    public bool IsTime
    {
        get
        {
            isTime = pointTime != DateTime.MinValue && pointTime <= LocalClock.Now;
            return isTime;
        }
        set => isTime = value;
    }

    /// <summary>The text shown once the moment has come, kept in the preferences under "countDownStatusOnTime".</summary>
    public string CountDownStatusOnTime
    {
        get
        {
            var stored = Prefs.GetString(OnTimeTextKey, DefaultOnTimeText);
            if (!string.IsNullOrEmpty(stored) && stored != countDownStatusOnTime) countDownStatusOnTime = stored;
            return countDownStatusOnTime;
        }
        set
        {
            countDownStatusOnTime = value;
            Prefs.SetString(OnTimeTextKey, value);
            Prefs.Save();
        }
    }

    protected override void Awake()
    {
        if (button is not null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(Claim);
        }
        // Nothing stored reads as "now": a fresh count-down is due at once.
        var stored = Prefs.GetString(Name, LocalClock.Now.ToString("o", CultureInfo.InvariantCulture));
        var moment = DateTimeConverter.ToDateTime(stored);
        pointTime = moment;
        if (moment != DateTime.MinValue) Log.Info("[UITimeCountDown] " + Name + " pointTime: " + moment.ToString("o", CultureInfo.InvariantCulture), this);
        UpdateStatus();
    }

    protected override void OnEnable() => StartRoutine(CountdownUpdate(), nameof(CountdownUpdate));

    protected override void OnDisable() => StopAllRoutines();

    /// <summary>Writes the count, or the due text and <see cref="OnTime"/> once the moment has come, or "--" with none.</summary>
    public void UpdateStatus()
    {
        status = DateTimeConverter.ToCountDown(pointTime, LocalClock.Now);
        if (status.Length > 0)
        {
            SetText("-" + status);
            return;
        }
        StopAllRoutines();
        if (pointTime != DateTime.MinValue)
        {
            SetText(countDownStatusOnTime);
            OnTime(pointTime);
            return;
        }
        SetText("--");
        if (hideStatusIfNotTime) countDownStatus?.SceneObject.SetActive(false);
    }

    /// <summary>Counts each second of game time while the moment is ahead, then shows that it has come.</summary>
    public IEnumerator CountdownUpdate()
    {
        countDownStatus?.SceneObject.SetActive(true);
        UpdateStatus();
        var counted = false;
        while (pointTime > LocalClock.Now)
        {
            counted = true;
            UpdateStatus();
            yield return Wait.Seconds(1f);
        }
        // The moment came while counting: say so now rather than at the next status update.
        if (counted && pointTime != DateTime.MinValue) UpdateStatus();
    }

    /// <summary>Forgets the moment on screen (the stored one stays).</summary>
    public void ResetTime()
    {
        StopAllRoutines();
        pointTime = DateTime.MinValue;
        UpdateStatus();
    }

    private void Claim()
    {
        if (IsTime)
        {
            StopAllRoutines();
            pointTime = DateTime.MinValue;
            UpdateStatus();
            EventIsTime.Invoke();
        }
        else
        {
            EventIsNotTime.Invoke();
        }
    }

    private void SetText(string text)
    {
        if (countDownStatus is not null) countDownStatus.Value = text;
    }
}
