using TinyChoices.Engine;

namespace TinyChoices.Game.Flow.Modes;

/// <summary>One answer of a story step, as the answer button shows it.</summary>
[Serializable]
public sealed class OptionData
{
    /// <summary>Position of the answer in its step; also its highlight stagger in seconds.</summary>
    public int optionIndex;
    /// <summary>True for the right answer.</summary>
    public bool optionStage;
    /// <summary>The answer is unlocked by a rewarded advert (and then always passes the step).</summary>
    public bool optionAds;
    /// <summary>The picture on the button, at its native size.</summary>
    public Sprite? optionSprite;
}
