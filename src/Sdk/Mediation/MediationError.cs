namespace TinyChoices.Sdk;

/// <summary>Why a load or a show failed.</summary>
public sealed class MediationError(int code, string description)
{
    public int Code { get; } = code;
    public string Description { get; } = description;

    public override string ToString() => $"MediationError(code: {Code}, description: {Description})";
}
