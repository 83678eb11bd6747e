namespace QuoModel;

[ObjectSystem]
public class WebRequestAsyncUpdateSystem : UpdateSystem<WebRequestAsync>
{
    public override void Update(WebRequestAsync self) => self.Update();
}

/// <summary>
/// An HTTP GET as a task of the game thread: the request runs on a worker thread and
/// the update system, once a frame, completes the task when it is done.
/// </summary>
public class WebRequestAsync : Component
{
    public HttpGetRequest Request;

    public bool isCancel;

    public QuoTaskCompletionSource tcs;

    /// <summary>From 0 to 1.</summary>
    public float Progress => Request?.DownloadProgress ?? 0f;

    /// <summary>Bytes received so far.</summary>
    public long ByteDownloaded => Request?.DownloadedBytes ?? 0;

    /// <summary>Starts the GET (spaces in <paramref name="url"/> are sent as "%20"); the body is in <see cref="Request"/> once the task succeeds.</summary>
    public QuoTask DownloadAsync(string url)
    {
        tcs = new QuoTaskCompletionSource();
        url = url.Replace(" ", "%20");
        Request = new HttpGetRequest(url);
        return tcs.Task;
    }

    /// <summary>Gives the request up: the task fails as cancelled at the next update.</summary>
    public void Cancel()
    {
        isCancel = true;
        Request?.Dispose();
    }

    public void Update()
    {
        if (tcs == null) return;
        if (isCancel)
        {
            var cancelled = tcs;
            tcs = null;
            cancelled.TrySetCanceled();
            return;
        }
        if (Request == null || !Request.IsDone) return;

        // The continuation runs inside the completion and may dispose this component.
        var source = tcs;
        tcs = null;
        var error = Request.Error;
        if (error != null) source.SetException(new Exception("request error: " + error));
        else source.SetResult();
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        Request?.Dispose();
        Request = null;
        isCancel = false;
        tcs = null;
    }
}
