using System.Net.Http;

namespace QuoModel;

/// <summary>
/// One HTTP GET on a worker thread, its body collected in memory. The game thread reads
/// <see cref="IsDone"/>, the progress and the outcome; nothing here blocks it. A request
/// that receives nothing for <see cref="StallTimeout"/> fails; disposing it cancels it.
/// </summary>
public sealed class HttpGetRequest : IDisposable
{
    private const int ChunkSize = 16 * 1024;

    // One client for the process, as HttpClient is meant to be used; certificates are validated as usual.
    private static readonly HttpClient client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly CancellationTokenSource cancellation = new();
    private readonly Task<byte[]> work;
    private long received;
    private long length = -1;

    public HttpGetRequest(string url)
    {
        Url = url;
        work = Task.Run(() => Run(url, cancellation.Token));
    }

    /// <summary>How long a request may wait for its next bytes (real time) before it fails.</summary>
    public static TimeSpan StallTimeout { get; set; } = TimeSpan.FromSeconds(30);

    public string Url { get; }

    public bool IsDone => work.IsCompleted;

    /// <summary>Once done: why the request failed, or null when it succeeded.</summary>
    public string Error
    {
        get
        {
            if (!work.IsCompleted || work.IsCompletedSuccessfully) return null;
            return work.IsCanceled ? "cancelled" : Describe(work.Exception?.GetBaseException());
        }
    }

    /// <summary>Once done and successful: the body.</summary>
    public byte[] Data => work.IsCompletedSuccessfully ? work.Result : null;

    public long DownloadedBytes => Interlocked.Read(ref received);

    /// <summary>From 0 to 1 when the server gave the length; 0 before that, 1 once done.</summary>
    public float DownloadProgress
    {
        get
        {
            if (work.IsCompleted) return 1f;
            long total = Interlocked.Read(ref length);
            return total > 0 ? Math.Min(1f, (float)DownloadedBytes / total) : 0f;
        }
    }

    public void Dispose()
    {
        if (!cancellation.IsCancellationRequested) cancellation.Cancel();
    }

    private async Task<byte[]> Run(string url, CancellationToken cancel)
    {
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        stall.CancelAfter(StallTimeout);
        try
        {
            using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, stall.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength is long total) Interlocked.Exchange(ref length, total);

            await using var body = await response.Content.ReadAsStreamAsync(stall.Token).ConfigureAwait(false);
            using var bytes = new MemoryStream();
            var buffer = new byte[ChunkSize];
            int read;
            while ((read = await body.ReadAsync(buffer, stall.Token).ConfigureAwait(false)) > 0)
            {
                stall.CancelAfter(StallTimeout);
                bytes.Write(buffer, 0, read);
                Interlocked.Add(ref received, read);
            }
            return bytes.ToArray();
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new TimeoutException($"no data for {StallTimeout.TotalSeconds:0.#} s");
        }
    }

    private static string Describe(Exception exception) => exception switch
    {
        null => "unknown error",
        OperationCanceledException => "cancelled",
        _ => exception.Message,
    };
}
