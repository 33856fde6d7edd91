namespace TinyChoices.Game.Foundation;

/// <summary>Where a panel is in its life: hidden, coming in, going out, or shown.</summary>
public enum UIAnimStatus
{
    IsHide = 0,
    IsAnimationShow = 1,
    IsAnimationHide = 2,
    IsShow = 3,
}
