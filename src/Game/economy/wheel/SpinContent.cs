using TinyChoices.Engine;

namespace TinyChoices.Game.Economy;

/// <summary>One slice's view on the wheel: its tinted background, the prize picture and its (empty) words.</summary>
public sealed class SpinContent : Behaviour
{
    public Image? image;
    public Text? rewardTxt;
    public Image? rewardIconImg;

    protected override void OnEnable()
    {
        if (rewardTxt is not null) rewardTxt.Value = "";
    }

    /// <summary>Shows <paramref name="reward"/>: the slice colour, its picture, and the amount on a coin slice.</summary>
    public void Show(LuckySpinReward reward)
    {
        if (image is not null) image.Color = reward.color;
        if (rewardIconImg is not null)
        {
            rewardIconImg.Sprite = reward.rewardSpriteIcon;
            rewardIconImg.Enabled = reward.rewardSpriteIcon is not null;
        }
        // The coin picture carries the amount; the words are left to decor slices' art.
        if (rewardTxt is not null) rewardTxt.Value = "";
    }
}
