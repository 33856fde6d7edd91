namespace TinyChoices.Game.Foundation;

/// <summary>What a toast says: it picks the icon, the sound and whether the loading blocker shows.</summary>
public enum ToastType
{
    Loading = 0,
    Notification = 1,
    Error = 2,
    Unlock = 3,
}
