namespace TinyChoices.Game.Foundation;

/// <summary>The phase a listener runs in: every post calls Early, then Normal, then Late.</summary>
public enum DispatcherType
{
    Early = 0,
    Normal = 1,
    Late = 2,
}
