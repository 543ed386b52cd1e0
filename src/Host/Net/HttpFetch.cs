namespace GameHost.Net;

/// <summary>A GET over HTTP or HTTPS, read as a stream so that progress shows while the body arrives.</summary>
internal static class HttpFetch
{
    public static ResourceFetch For(HttpClient client, Uri address) =>
        (buffer, cancel) => GetAsync(client, address, buffer, cancel);

    private static async Task<FetchOutcome> GetAsync(HttpClient client, Uri address, DownloadBuffer buffer, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        HttpResponseMessage response;
        try
        {
            response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel);
        }
        catch (HttpRequestException e)
        {
            return FetchOutcome.ConnectionError(e.Message);
        }
        catch (TaskCanceledException e) when (e.InnerException is TimeoutException)
        {
            return FetchOutcome.ConnectionError($"no answer from {address.Host} within {client.Timeout.TotalSeconds:0} seconds");
        }

        using (response)
        {
            var code = (long)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                var reason = response.ReasonPhrase ?? response.StatusCode.ToString();
                return new FetchOutcome(WebRequestResult.ProtocolError, code, $"HTTP/{response.Version} {code} {reason}");
            }

            buffer.Expect(response.Content.Headers.ContentLength);
            try
            {
                await using var body = await response.Content.ReadAsStreamAsync(cancel);
                await buffer.ReadAllAsync(body, cancel);
            }
            catch (Exception e) when (e is IOException or HttpRequestException)
            {
                return new FetchOutcome(WebRequestResult.DataProcessingError, code, $"the response from {address.Host} broke off: {e.Message}");
            }

            return FetchOutcome.Success(code);
        }
    }
}
