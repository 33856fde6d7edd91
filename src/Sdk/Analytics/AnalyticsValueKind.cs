namespace TinyChoices.Sdk;

/// <summary>The three kinds of analytics parameter values.</summary>
public enum AnalyticsValueKind
{
    Text,
    Integer,
    Real,
}
