namespace TinyChoices.Engine;

/// <summary>
/// Anything the engine does over several frames (scene load, content load, web request). A step
/// routine that yields one resumes on the first frame after it is done.
/// </summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
    float Progress { get; }
}
