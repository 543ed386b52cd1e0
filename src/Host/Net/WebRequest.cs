using System.Text;
using GameHost.Tasks;

namespace GameHost.Net;

/// <summary>
/// One GET request. <see cref="Send"/> starts it on a background task; the main thread polls
/// <see cref="IsDone"/> and then reads the outcome. Dispose it when done with it: that aborts a running
/// request and lets go of the received bytes.
/// </summary>
public sealed class WebRequest : IAsyncOperation, IDisposable
{
    private readonly ResourceFetch _fetch;
    private readonly DownloadBuffer _buffer = new();
    private readonly CancellationTokenSource _cancel = new();
    private readonly object _gate = new();
    private volatile bool _isDone;
    private bool _isSent;
    private bool _isDisposed;
    private byte[] _data = [];

    internal WebRequest(string url, ResourceFetch fetch)
    {
        Url = url;
        _fetch = fetch;
    }

    public string Url { get; }

    /// <summary>True once the request has finished, whatever its outcome; set on the background task.</summary>
    public bool IsDone => _isDone;

    /// <summary>From 0 to 1: 0 until the length of the answer is known, 1 once done.</summary>
    public float DownloadProgress
    {
        get
        {
            if (_isDone)
            {
                return 1f;
            }

            var expected = _buffer.ExpectedBytes;
            return expected <= 0 ? 0f : (float)Math.Min(1.0, (double)_buffer.ReceivedBytes / expected);
        }
    }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The HTTP status code; 0 before an answer and for files.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>The bytes received so far; safe to read while the request runs.</summary>
    public ulong DownloadedBytes => (ulong)_buffer.ReceivedBytes;

    /// <summary>The received bytes once the request has succeeded; empty before that, on failure and after disposal.</summary>
    public byte[] Data => _data;

    public string Text => Encoding.UTF8.GetString(_data);

    /// <summary>Empty on success; otherwise what went wrong, in words.</summary>
    public string Error { get; private set; } = "";

    /// <summary>Starts the request; returns this request.</summary>
    public WebRequest Send()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_isDisposed, this);
            if (_isSent)
            {
                throw new InvalidOperationException($"the request for {Url} was already sent");
            }

            _isSent = true;
        }

        _ = Task.Run(RunAsync);
        return this;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_isDisposed)
            {
                return;
            }

            _isDisposed = true;
            _data = [];
            if (_isSent && !_isDone)
            {
                // The background task sees the cancellation, finishes and releases the rest.
                _cancel.Cancel();
                return;
            }

            _buffer.Release();
            _cancel.Dispose();
        }
    }

    private async Task RunAsync()
    {
        FetchOutcome outcome;
        try
        {
            outcome = await _fetch(_buffer, _cancel.Token);
        }
        catch (OperationCanceledException) when (_cancel.IsCancellationRequested)
        {
            outcome = FetchOutcome.ConnectionError("the request was aborted");
        }
        catch (Exception e)
        {
            // Whatever goes wrong, the request must finish: a poller would otherwise wait for ever.
            outcome = FetchOutcome.ConnectionError(e.Message);
        }

        Finish(outcome);
    }

    private void Finish(FetchOutcome outcome)
    {
        lock (_gate)
        {
            if (outcome.Result == WebRequestResult.Success && !_isDisposed)
            {
                _data = _buffer.ToArray();
            }

            _buffer.Release();
            Result = outcome.Result;
            ResponseCode = outcome.ResponseCode;
            Error = outcome.Error;
            if (_isDisposed)
            {
                _cancel.Dispose();
            }

            _isDone = true;
        }
    }
}
