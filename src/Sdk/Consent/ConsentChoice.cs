namespace TinyChoices.Sdk;

/// <summary>What the player answered on the consent form.</summary>
public enum ConsentChoice
{
    NotAsked,
    Granted,
    Refused,
}
