namespace TinyChoices.Game.Foundation;

/// <summary>A listener of quality changes, given the new level.</summary>
public delegate void QualityDelegate(Quality quality);
