namespace Harbor.Engine;

/// <summary>A running <see cref="WebRequest"/>: yield it from a routine, or poll <see cref="AsyncOperation.IsDone"/>.</summary>
public sealed class WebRequestOperation : AsyncOperation
{
    internal WebRequestOperation(WebRequest request) { Request = request; }

    public WebRequest Request { get; }

    protected override void Step()
    {
        Progress = Request.DownloadProgress;
        if (Request.Poll()) Complete();
    }
}
