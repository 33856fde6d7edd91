namespace TinyChoices.Sdk;

/// <summary>
/// What the consent form says. The services know nothing of the app that hosts them, so the app
/// hands its own wording in (<see cref="SdkHost.ConsentWording"/>); until then the form speaks of
/// "this app".
/// </summary>
public sealed record ConsentWording(string Title, string Body)
{
    public static ConsentWording Neutral { get; } = For("This app");

    /// <summary>The usual wording, naming the app that asks.</summary>
    public static ConsentWording For(string appName) => new(
        "Your privacy",
        $"{appName} and its advert partners would like to use data from this device to show adverts that suit you and to measure how the game is played.\n\nIf you do not consent, you will still see adverts, but they will not be personalised.");
}
