namespace TinyChoices.Game.Services;

/// <summary>A step of the purchase funnel, reported with the product id.</summary>
public enum IAPEvent
{
    Show = 0,
    Click = 1,
    Success = 2,
    Failed = 3,
}
