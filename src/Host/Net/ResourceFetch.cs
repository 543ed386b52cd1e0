namespace GameHost.Net;

/// <summary>Reads one resource into <paramref name="buffer"/>, on a background task.</summary>
internal delegate Task<FetchOutcome> ResourceFetch(DownloadBuffer buffer, CancellationToken cancel);
