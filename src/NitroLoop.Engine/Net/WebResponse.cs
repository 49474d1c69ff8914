namespace NitroLoop.Engine.Net;

/// <summary>
/// How a web request ended: status 0 with the transport's error text when no response came;
/// otherwise the status and body, with an empty error (an HTTP error status is still a response).
/// </summary>
public sealed record WebResponse(int StatusCode, string Error, string Body)
{
    public bool IsSuccess => StatusCode is >= 200 and < 300;
    public bool IsNetworkError => StatusCode == 0;
}
