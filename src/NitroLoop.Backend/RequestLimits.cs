using System.Buffers;
using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using NitroLoop.Contracts;

namespace NitroLoop.Backend;

/// <summary>
/// What one request may weigh. The game's largest request is a player report of a few hundred
/// bytes, so the bounds are generous for it and small for a flood: a body past the limit is 413
/// before it is buffered, a header block past its limit is 431, and the identification headers,
/// which are stored with the player, are short.
/// </summary>
internal static class RequestLimits
{
    /// <summary>Default limit of a request body (<c>Backend:MaxBodyBytes</c>).</summary>
    public const long DefaultMaxBodyBytes = 64 * 1024;

    /// <summary>Default limit of a submitted ghost (<c>Backend:Boards:MaxGhostBytes</c>): a long race's ghost with room to spare.</summary>
    public const long DefaultMaxGhostBytes = 1024 * 1024;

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

    /// <summary>
    /// Past the body limit, up to this many bytes are read and thrown away so that the client, which
    /// is still sending, gets its 413 instead of a reset connection; a longer body is cut off.
    /// </summary>
    public const long MaxDrainBytes = 64L * 1024 * 1024;

    /// <summary>Reads the body as text, or gives the 413 answer when it is longer than the limit; never holds more than the limit.</summary>
    public static async Task<(string? Body, IResult? Refusal)> ReadBodyAsync(HttpRequest request, long maxBodyBytes)
    {
        (byte[]? bytes, IResult? refusal) = await ReadBytesAsync(request, maxBodyBytes).ConfigureAwait(false);
        // Bytes that are not UTF-8 become U+FFFD, as a text reader would make them.
        return (bytes is null ? null : Encoding.UTF8.GetString(bytes), refusal);
    }

    /// <summary>
    /// Reads the body, or gives the answer to a body that can't be had: 413 past the limit, 400 for
    /// one the client broke (malformed chunks, fewer bytes than its Content-Length, a connection
    /// dropped half-way). A client's fault is answered, not logged as the server's.
    /// </summary>
    public static async Task<(byte[]? Body, IResult? Refusal)> ReadBytesAsync(HttpRequest request, long maxBodyBytes)
    {
        ArgumentNullException.ThrowIfNull(request);
        // The server's own limit moves out to the drain bound; this method counts the real limit itself.
        if (request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size) size.MaxRequestBodySize = MaxDrainBytes;
        // A declared length past the limit is refused before a byte of it is read; the server drains the rest.
        if (request.ContentLength > maxBodyBytes) return (null, TooLarge(maxBodyBytes));
        using var kept = new MemoryStream();
        byte[] buffer = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            int n;
            while ((n = await request.Body.ReadAsync(buffer, request.HttpContext.RequestAborted).ConfigureAwait(false)) > 0)
            {
                // Past the limit the rest is read and dropped, so a chunked body is answered too.
                if (kept.Length + n <= maxBodyBytes) kept.Write(buffer, 0, n);
                else kept.SetLength(maxBodyBytes + 1);
            }
        }
        catch (Microsoft.AspNetCore.Http.BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (null, TooLarge(maxBodyBytes));
        }
        catch (Microsoft.AspNetCore.Http.BadHttpRequestException e)
        {
            return (null, Results.Json(new ErrorAnswer($"the request body can't be read: {e.Message}"), BackendJson.Default.ErrorAnswer, statusCode: StatusCodes.Status400BadRequest));
        }
        catch (Exception e) when (e is IOException or OperationCanceledException && request.HttpContext.RequestAborted.IsCancellationRequested)
        {
            // The client hung up while sending: nobody is left to read an answer.
            return (null, Results.Json(new ErrorAnswer("the connection closed before the body was complete"), BackendJson.Default.ErrorAnswer, statusCode: StatusCodes.Status400BadRequest));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        if (kept.Length > maxBodyBytes) return (null, TooLarge(maxBodyBytes));
        return (kept.ToArray(), null);
    }

    private static IResult TooLarge(long maxBodyBytes) =>
        Results.Json(new ErrorAnswer(string.Create(CultureInfo.InvariantCulture, $"the request body is larger than {maxBodyBytes} bytes")),
            BackendJson.Default.ErrorAnswer, statusCode: StatusCodes.Status413PayloadTooLarge);
}
