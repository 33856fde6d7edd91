namespace TinyChoices.Engine;

/// <summary>A piece of text of one style, as the rich-text reader produces it.</summary>
public readonly record struct StyledSpan(string Text, float Size, Color Color, bool Bold);
