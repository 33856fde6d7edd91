namespace TinyChoices.Game.Foundation;

/// <summary>The outcome of a table load: true when the asked table loaded, false when English stood in.</summary>
public delegate void SetLocalizedEvent(bool status);
