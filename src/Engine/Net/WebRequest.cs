using Engine.Core;
using System.Net.Http.Headers;

namespace Engine.Net;

/// <summary>
/// An HTTP request that runs in the background while the frame loop goes on; a routine waits for
/// <see cref="isDone"/> and then reads the outcome on the main thread.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly EngineRuntime run = EngineRuntime.Current;
    private readonly HttpRequestMessage message;
    private readonly CancellationTokenSource cancel = new();
    private volatile bool done;
    private Task? running;

    private WebRequest(HttpMethod method, string url)
    {
        this.url = url;
        message = new HttpRequestMessage(method, url);
    }

    public string url { get; }

    /// <summary>Seconds before the request gives up as a connection error; 0 waits for ever.</summary>
    public int timeout { get; set; }

    /// <summary>The largest answer body accepted; a longer one ends the request as a connection error.</summary>
    public long maxDownloadBytes { get; set; } = DefaultMaxDownloadBytes;

    public const long DefaultMaxDownloadBytes = 1024 * 1024;

    public bool isDone => done;

    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The HTTP status of the answer; 0 when none arrived.</summary>
    public long responseCode { get; private set; }

    /// <summary>The time the server's answer was sent by the server's clock (its Date header), when it gave one.</summary>
    public DateTimeOffset? responseDate { get; private set; }

    /// <summary>Why the request failed, or null.</summary>
    public string? error { get; private set; }

    /// <summary>The answer's body as UTF-8 text ("" until done or when there was none).</summary>
    public string downloadText { get; private set; } = "";

    /// <summary>A POST of <paramref name="body"/> as raw upload data with the given content type.</summary>
    public static WebRequest Post(string url, byte[] body, string contentType)
    {
        var request = new WebRequest(HttpMethod.Post, url);
        request.message.Content = new ByteArrayContent(body);
        request.message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        return request;
    }

    /// <summary>Starts the transfer; yield <c>new WaitUntil(() => request.isDone)</c> to wait for it.</summary>
    public WebRequest SendWebRequest()
    {
        if (running != null) throw new InvalidOperationException("The request was sent already");
        if (timeout > 0) cancel.CancelAfter(TimeSpan.FromSeconds(timeout));
        running = Task.Run(Transfer);
        run.WaitsOn(running);
        return this;
    }

    /// <summary>Stops waiting; a late answer is dropped and the request ends as a connection error.</summary>
    public void Abort() => cancel.Cancel();

    private async Task Transfer()
    {
        try
        {
            // Headers first, so an endless or oversized body is refused before it is held in memory.
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            responseCode = (long)response.StatusCode;
            responseDate = response.Headers.Date;
            if (response.Content.Headers.ContentLength > maxDownloadBytes)
            {
                Finish(WebRequestResult.ConnectionError, TooLong());
                return;
            }
            byte[]? body;
            try
            {
                body = await ReadCapped(response.Content, cancel.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
            {
                Finish(WebRequestResult.DataProcessingError, e.Message);
                return;
            }
            if (body == null)
            {
                Finish(WebRequestResult.ConnectionError, TooLong());
                return;
            }
            downloadText = System.Text.Encoding.UTF8.GetString(body);
            if (response.IsSuccessStatusCode) Finish(WebRequestResult.Success, null);
            else Finish(WebRequestResult.ProtocolError, $"HTTP/1.1 {responseCode} {response.ReasonPhrase}");
        }
        catch (OperationCanceledException)
        {
            Finish(WebRequestResult.ConnectionError, cancel.IsCancellationRequested ? "Request aborted or timed out" : "Request cancelled");
        }
        catch (HttpRequestException e)
        {
            Finish(WebRequestResult.ConnectionError, e.Message);
        }
    }

    private string TooLong() => $"answer body larger than {maxDownloadBytes} bytes";

    /// <summary>The whole body, or null as soon as it passes <see cref="maxDownloadBytes"/>.</summary>
    private async Task<byte[]?> ReadCapped(HttpContent content, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > maxDownloadBytes) return null;
            kept.Write(buffer, 0, read);
        }
        return kept.ToArray();
    }

    private void Finish(WebRequestResult outcome, string? why)
    {
        if (outcome == WebRequestResult.ConnectionError) responseCode = 0;
        result = outcome;
        error = why;
        done = true;
    }

    public void Dispose()
    {
        cancel.Cancel();
        message.Dispose();
    }
}
