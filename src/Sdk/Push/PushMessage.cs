namespace TinyChoices.Sdk;

/// <summary>A push message as the service hands it over.</summary>
public sealed record PushMessage(string From, string MessageId, IReadOnlyDictionary<string, string> Data, PushNotification? Notification);
