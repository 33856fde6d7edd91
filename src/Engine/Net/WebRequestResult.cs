namespace TinyChoices.Engine;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress = 0,
    Success = 1,
    /// <summary>No answer: offline, refused URL, unreachable host, missing local file.</summary>
    ConnectionError = 2,
    /// <summary>The server answered with an HTTP error status (4xx, 5xx).</summary>
    ProtocolError = 3,
    /// <summary>The answer arrived but could not be used (not an image, file not writable).</summary>
    DataProcessingError = 4,
    Aborted = 5,
    /// <summary>No complete answer within <see cref="WebRequest.Timeout"/> seconds.</summary>
    Timeout = 6,
}
