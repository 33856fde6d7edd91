namespace TinyChoices.Game.Foundation;

/// <summary>Progress of the running transfer, 0 to 1.</summary>
public delegate void ProcessChangedDelegate(float process);
