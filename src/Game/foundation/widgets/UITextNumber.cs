using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>A number label that counts to a new value with a tick per shown value and an end chime (the coin counter).</summary>
public sealed class UITextNumber : Behaviour
{
    /// <summary>The label; looked up on the same object when not set.</summary>
    public Text? uiText;
    public string soundCount = UIAnimationTweens.DefaultSoundCount;
    public string soundCompleted = UIAnimationTweens.DefaultSoundCompleted;

    /// <summary>Writes the label when there is one.</summary>
    public string Text
    {
        set { if (uiText is not null) uiText.Value = value; }
    }

    protected override void Awake() => uiText ??= GetComponent<Text>();

    /// <summary>
    /// Stops a count running on the label, then counts it from <paramref name="startValue"/> to
    /// <paramref name="endValue"/> over <paramref name="timeAnimation"/> seconds (−1: by the end
    /// value; 0: the end value at the next tween step) after <paramref name="delayTime"/>, writing
    /// each new whole value through <paramref name="fomat"/> with the tick sound, then the end
    /// chime, then <paramref name="onDone"/> when given.
    /// </summary>
    public void DOAnimation(int startValue, int endValue, float timeAnimation, float delayTime, string fomat, Action? onDone = null)
    {
        if (uiText is null) return;
        TextExtend.DOText(uiText, startValue, endValue, timeAnimation, delayTime, fomat,
            onChanged: _ => SoundEffects.Play(soundCount),
            onDone: () =>
            {
                SoundEffects.Play(soundCompleted);
                onDone?.Invoke();
            });
    }
}
