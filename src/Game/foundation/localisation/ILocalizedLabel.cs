namespace TinyChoices.Game.Foundation;

/// <summary>
/// A text whose shown words come from the language table: setting <see cref="Key"/> shows that
/// key's translation in the current language. The localised text component implements it; the
/// switch widget sets its on/off label through it.
/// </summary>
public interface ILocalizedLabel
{
    string Key { get; set; }
}
