using System.Collections;
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow.Modes;

/// <summary>
/// One answer button of a story step. The HUD takes it from a pool and calls <see cref="Init"/>
/// with the answer; a click tells the level which ending to play (an advert answer first asks for
/// a rewarded advert). <see cref="Option"/> tells a test tool what the button stands for.
/// </summary>
public sealed class OptionButton : Behaviour
{
    public const string HighlightTrigger = "Highlighted";
    public const string RewardedPlacement = "option_Button";
    public const float HighlightPeriod = 4f;
    public static readonly Color Pressed = new(0.5f, 0.5f, 0.5f, 1f);

    public int optionIndex;
    public bool optionStage;
    public bool adsChoice;
    public Image? mainImg;
    public Image? optionImg;
    public Button? button;
    public SceneObject? falseIcon;
    public SceneObject? trueIcon;
    public SceneObject? adsIcon;
    /// <summary>The object that pulses on every highlight (the button itself when unset).</summary>
    public Transform? animator;
    public readonly int hightLightHash = StableHash(HighlightTrigger);

    // Each Init starts a new life of the (pooled) button; an advert answer from an older life is dropped.
    private int life;

    /// <summary>The answer the button shows now; null before its first Init.</summary>
    public OptionData? Option { get; private set; }

    /// <summary>True when a click on this button passes the step (the right answer, or an advert answer once unlocked).</summary>
    public bool PassesStep => optionStage || adsChoice;

    /// <summary>Times the highlight has fired since the button was enabled.</summary>
    public int HighlightCount { get; private set; }

    protected override void OnEnable()
    {
        HighlightCount = 0;
        StartRoutine(HightLight());
    }

    /// <summary>
    /// Shows <paramref name="data"/>: its picture at its own size, the advert mark of an advert
    /// answer, no right or wrong mark, the frame untinted and clickable, with exactly one click handler.
    /// </summary>
    public void Init(OptionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        life++;
        Option = data;
        optionIndex = data.optionIndex;
        optionStage = data.optionStage;
        adsChoice = data.optionAds;
        if (optionImg is not null)
        {
            optionImg.Sprite = data.optionSprite;
            optionImg.SetNativeSize();
        }
        Tint(Color.White);
        falseIcon?.SetActive(false);
        trueIcon?.SetActive(false);
        adsIcon?.SetActive(adsChoice);
        if (button is not null)
        {
            button.OnClick.RemoveListener(OnClick);
            button.OnClick.AddListener(OnClick);
            button.Interactable = true;
        }
    }

    /// <summary>Switches the button's clicks on or off.</summary>
    public void ActiveInteract(bool active)
    {
        if (button is not null) button.Interactable = active;
    }

    /// <summary>The click: grey, then the answer (an advert answer only once its advert was watched).</summary>
    public void OnClick()
    {
        Tint(Pressed);
        if (adsChoice)
        {
            var asked = life;
            FlowPorts.Adverts.Service.ShowVideoReward((outcome, _) => OnAdvertResult(asked, outcome), RewardedPlacement, "default");
            return;
        }
        if (optionStage)
        {
            this.PostEvent(EventID.OnSelectTrueEnding);
            trueIcon?.SetActive(true);
        }
        else
        {
            this.PostEvent(EventID.OnSelectFalseEnding);
            falseIcon?.SetActive(true);
        }
    }

    private void OnAdvertResult(int asked, AdEvent outcome)
    {
        if (!IsAlive || asked != life) return;
        if (outcome == AdEvent.ShowSuccess)
        {
            this.PostEvent(EventID.OnWatchAds);
            return;
        }
        // Refused or not available: tell the player why, and let them choose again.
        FlowPorts.Adverts.Service.ShowNotice(outcome);
        Tint(Color.White);
    }

    /// <summary>Pulses the button every four seconds plus its index, staggered by its index.</summary>
    public IEnumerator HightLight()
    {
        var stagger = optionIndex;
        yield return Wait.Seconds(stagger);
        while (true)
        {
            HighlightCount++;
            var target = animator ?? Transform;
            Tweens.Kill(target, complete: true);
            target.TweenPunchScale(new Vector3(0.08f, 0.08f, 0f), 0.4f, 4);
            yield return Wait.Seconds(HighlightPeriod);
            yield return Wait.Seconds(stagger);
        }
    }

    private void Tint(Color color)
    {
        if (mainImg is not null) mainImg.Color = color;
        if (optionImg is not null) optionImg.Color = color;
    }

    private static int StableHash(string text)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in text) hash = (hash ^ c) * 16777619;
            return hash;
        }
    }
}
