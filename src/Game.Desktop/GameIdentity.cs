using TinyChoices.Sdk;

namespace TinyChoices.Desktop;

/// <summary>What the game calls itself where the layers below it show a name: the window's title and the consent form.</summary>
internal static class GameIdentity
{
    public const string Title = "Tiny Choices";

    public static ConsentWording Consent { get; } = ConsentWording.For(Title);
}
