using System.Globalization;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace NitroLoop.Backend;

/// <summary>
/// What one request may weigh. The game's largest request is a player report of a few hundred
/// bytes, so the bounds are generous for it and small for a flood: a body past the limit is 413
/// before it is buffered, a header block past its limit is 431, and the identification headers,
/// which are stored with the player, are short.
/// </summary>
public static class RequestLimits
{
    /// <summary>Default limit of a request body (<c>Backend:MaxBodyBytes</c>).</summary>
    public const long DefaultMaxBodyBytes = 64 * 1024;

    /// <summary>All request headers together.</summary>
    public const int MaxHeaderBytes = 16 * 1024;

    /// <summary>The request line, query included.</summary>
    public const int MaxRequestLineBytes = 8 * 1024;

    public const int MaxHeaderCount = 64;

    /// <summary>The application identifier in "pn" (a package name).</summary>
    public const int MaxPackageLength = 255;

    /// <summary>The platform in "p".</summary>
    public const int MaxPlatformLength = 16;

    public static void Apply(KestrelServerLimits limits, long maxBodyBytes)
    {
        ArgumentNullException.ThrowIfNull(limits);
        limits.MaxRequestBodySize = maxBodyBytes;
        limits.MaxRequestHeadersTotalSize = MaxHeaderBytes;
        limits.MaxRequestLineSize = MaxRequestLineBytes;
        limits.MaxRequestHeaderCount = MaxHeaderCount;
    }

    /// <summary>Reads the body as text, or gives the 413 answer when it is longer than the limit.</summary>
    public static async Task<(string? Body, IResult? Refusal)> ReadBodyAsync(HttpRequest request, long maxBodyBytes)
    {
        ArgumentNullException.ThrowIfNull(request);
        // A declared length past the limit is refused before a byte of it is read.
        if (request.ContentLength > maxBodyBytes) return (null, TooLarge(maxBodyBytes));
        try
        {
            using var reader = new StreamReader(request.Body);
            return (await reader.ReadToEndAsync(request.HttpContext.RequestAborted).ConfigureAwait(false), null);
        }
        catch (Microsoft.AspNetCore.Http.BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // A chunked body has no declared length: the server stops it at the limit.
            return (null, TooLarge(maxBodyBytes));
        }
    }

    private static IResult TooLarge(long maxBodyBytes) =>
        Results.Json(new { error = string.Create(CultureInfo.InvariantCulture, $"the request body is larger than {maxBodyBytes} bytes") },
            statusCode: StatusCodes.Status413PayloadTooLarge);
}
