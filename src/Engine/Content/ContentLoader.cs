namespace TinyChoices.Engine;

/// <summary>Turns a file of the content folder into an object of one type.</summary>
internal sealed class ContentLoader(string kind, Type outputType, string[] extensions, Func<string, object?> load)
{
    public string Kind { get; } = kind;
    public Type OutputType { get; } = outputType;
    /// <summary>Lower-case extensions with their dot; empty when any file will do.</summary>
    public string[] Extensions { get; } = extensions;
    public Func<string, object?> Load { get; } = load;

    public bool Accepts(string extension) => Extensions.Length == 0 || Extensions.Contains(extension);
    public bool Lists(string extension) => Extensions.Contains(extension);
    public bool Yields(Type wanted) => wanted == typeof(object) || wanted.IsAssignableFrom(OutputType);
}
