/*
 * Sends HTTP requests through a Polly pipeline and turns a final HttpRequestException into an
 * empty 408 response. The GET and POST helpers and SendAsync go through SendForBody to the longest
 * SendRequestMessageWithPolicyAsync overload, which buffers the body, runs the attempts and cleans
 * up. BuildRequest makes a new message for each attempt. A policy must be set, by constructor or
 * property, before the first send. The underlying HttpClient is static and shared by the
 * instances, whereas the policy belongs to one instance.
 */
using System.Net;
using System.Text;
using Engine.Logging;
using Polly;
using Polly.Retry;

namespace Kestrune.Networking;

/// <summary>
/// GET, POST and general sends through a retry policy chosen by the caller. Every failing
/// status counts as a failed attempt; once the policy gives up, the caller receives an empty
/// 408 response (and the body calls null) instead of an error.
/// </summary>
public class KHttpClient
{
    /// <summary>
    /// One shared client lets requests reuse pooled connections. It is not readonly because
    /// UseHandlerForTests swaps it.
    /// </summary>
    private static HttpClient client = new();

    /// <summary>
    /// Consulted for responses that reach a pipeline as results. The send method below throws for a
    /// non-success status, so there a 404, though not listed, is retried through the
    /// HttpRequestException rule.
    /// </summary>
    private static readonly HttpStatusCode[] httpStatusCodesWorthRetrying =
    [
        HttpStatusCode.RequestTimeout,
        HttpStatusCode.InternalServerError,
        HttpStatusCode.BadGateway,
        HttpStatusCode.ServiceUnavailable,
        HttpStatusCode.GatewayTimeout,
    ];

    /// <summary>A failed attempt: an HTTP request error, or a response with a status worth retrying.</summary>
    public static PredicateBuilder<HttpResponseMessage> defaultKHttpClientPolicyBuilder => new PredicateBuilder<HttpResponseMessage>()
        .Handle<HttpRequestException>()
        .HandleResult(static r => Array.IndexOf(httpStatusCodesWorthRetrying, r.StatusCode) >= 0);

    /// <summary>Up to 4 retries, 2 seconds apart.</summary>
    public static ResiliencePipeline<HttpResponseMessage> defaultKHttpClientWaitAndRetryAsyncPolicy { get; } = Retry(TimeSpan.FromSeconds(2));

    /// <summary>Up to 4 retries at once.</summary>
    public static ResiliencePipeline<HttpResponseMessage> defaultKHttpClientRetryAsyncPolicy { get; } = Retry(TimeSpan.Zero);

    /// <summary>
    /// Leaves clientPolicy null; set it before sending, or the send throws
    /// InvalidOperationException.
    /// </summary>
    public KHttpClient()
    {
    }

    public KHttpClient(ResiliencePipeline<HttpResponseMessage> policy) => clientPolicy = policy;

    public ResiliencePipeline<HttpResponseMessage>? clientPolicy { get; set; }

    public async Task<string?> GetStringAsync(string uri, IDictionary<string, string>? headers = null, KHttpClientTaskContext? taskContext = null)
    {
        // The response is disposed when the method ends, so the body must be read completely
        // before returning.
        using var response = await SendForBody(HttpMethod.Get, uri, headers, null, taskContext);
        return response.IsSuccessStatusCode ? await response.Content.ReadAsStringAsync() : null;
    }

    public async Task<byte[]?> GetBytesAsync(string uri, IDictionary<string, string>? headers = null, KHttpClientTaskContext? taskContext = null)
    {
        using var response = await SendForBody(HttpMethod.Get, uri, headers, null, taskContext);
        return response.IsSuccessStatusCode ? await ReadBytes(response) : null;
    }

    public async Task<Stream?> GetStreamAsync(string uri, IDictionary<string, string>? headers = null, KHttpClientTaskContext? taskContext = null)
    {
        // Disposing the response would also close its content stream, hence the copy made by
        // ReadStream.
        using var response = await SendForBody(HttpMethod.Get, uri, headers, null, taskContext);
        return response.IsSuccessStatusCode ? await ReadStream(response) : null;
    }

    public async Task<string?> PostStringAsync(string uri, IDictionary<string, string>? headers = null, HttpContent? content = null, KHttpClientTaskContext? taskContext = null)
    {
        using var response = await SendForBody(HttpMethod.Post, uri, headers, content, taskContext);
        return response.IsSuccessStatusCode ? await response.Content.ReadAsStringAsync() : null;
    }

    public async Task<byte[]?> PostBytesAsync(string uri, IDictionary<string, string>? headers = null, HttpContent? content = null, KHttpClientTaskContext? taskContext = null)
    {
        using var response = await SendForBody(HttpMethod.Post, uri, headers, content, taskContext);
        return response.IsSuccessStatusCode ? await ReadBytes(response) : null;
    }

    public async Task<Stream?> PostStreamAsync(string uri, IDictionary<string, string>? headers = null, HttpContent? content = null, KHttpClientTaskContext? taskContext = null)
    {
        using var response = await SendForBody(HttpMethod.Post, uri, headers, content, taskContext);
        return response.IsSuccessStatusCode ? await ReadStream(response) : null;
    }

    /// <summary>The response itself when its status is a success (the caller disposes it), else null.</summary>
    public async Task<HttpResponseMessage?> SendAsync(string uri, HttpMethod method, IDictionary<string, string>? headers = null, HttpContent? content = null, KHttpClientTaskContext? taskContext = null)
    {
        var response = await SendForBody(method, uri, headers, content, taskContext);
        // Ownership passes to the caller on success only; a failed response is disposed here
        // because the caller gets null and could not do it.
        if (response.IsSuccessStatusCode) return response;
        response.Dispose();
        return null;
    }

    /// <summary>
    /// With a task context, its token and resilience context are both passed on; without one, the
    /// call cannot be cancelled.
    /// </summary>
    public Task<HttpResponseMessage> SendRequestMessageWithPolicyAsync(HttpMethod method, string uri, IDictionary<string, string>? headers, HttpContent? content, KHttpClientTaskContext? taskContext) =>
        taskContext != null
            ? SendRequestMessageWithPolicyAsync(method, uri, taskContext.context, taskContext.cancellationToken, headers, content)
            : SendRequestMessageWithPolicyAsync(method, uri, headers, content);

    public Task<HttpResponseMessage> SendRequestMessageWithPolicyAsync(HttpMethod method, string uri, IDictionary<string, string>? headers, HttpContent? content) =>
        SendRequestMessageWithPolicyAsync(method, uri, null, CancellationToken.None, headers, content);

    /// <summary>
    /// Runs the attempts through <see cref="clientPolicy"/>. The token stops further retries and
    /// waits, not an attempt under way; a context given by the caller carries its own token. Each attempt sends a fresh copy of the request, since a
    /// request message can be sent only once.
    /// </summary>
    public async Task<HttpResponseMessage> SendRequestMessageWithPolicyAsync(HttpMethod method, string uri, ResilienceContext? context, CancellationToken cancellationToken, IDictionary<string, string>? headers, HttpContent? content)
    {
        // Checked outside the try, so a missing policy reaches the caller as an exception and is
        // not turned into a 408.
        var policy = clientPolicy ?? throw new InvalidOperationException("[KHttpClient] Undetected Policy, please choose the policy first !!!");
        // Remembers who owns the context: one taken from the pool here is returned in the finally
        // block, while the caller's own is left alone.
        var rented = context == null;
        var resilienceContext = context ?? ResilienceContextPool.Shared.Get(cancellationToken);
        try
        {
            byte[]? body = null;
            // The body is read once, before the first attempt, because some contents, such as a
            // stream, can be consumed only once. Each attempt then wraps the same bytes.
            if (content != null) body = await content.ReadAsByteArrayAsync(CancellationToken.None);
            var state = (Method: method, Uri: uri, Headers: headers, Content: content, Body: body);
            // The lambda is static and receives its inputs through the state tuple, so no closure
            // is allocated per call. The pipeline takes its cancellation token from
            // resilienceContext.
            return await policy.ExecuteAsync(static async (_, s) =>
            {
                using var request = BuildRequest(s.Method, s.Uri, s.Headers, s.Content, s.Body);
                var response = await client.SendAsync(request, CancellationToken.None);
                if (response.IsSuccessStatusCode) return response;
                // Status and reason are copied out before the response is disposed, since the
                // exception message needs them.
                var status = response.StatusCode;
                var reason = response.ReasonPhrase;
                response.Dispose();
                // Throwing is what makes a failing status a failed attempt for a policy that
                // handles HttpRequestException. When the retries run out, the last such exception
                // reaches the catch below.
                throw new HttpRequestException($"Response status code does not indicate success: {(int)status} ({reason}).", null, status);
            }, resilienceContext, state);
        }
        catch (HttpRequestException e)
        {
            // Only HttpRequestException ends as a 408; the real status survives just in this log
            // line. Other exceptions, such as the TaskCanceledException HttpClient raises on its
            // own timeout, pass to the caller after the finally block.
            Log.Warning("[KHttpClient] HttpClient GetResponseMessage failed, we forced TimeOut\nException : " + e.Message);
            return new HttpResponseMessage(HttpStatusCode.RequestTimeout);
        }
        finally
        {
            // Done after the last attempt because BuildRequest still reads the content's headers
            // on each one. The caller's content is used up by the call and cannot be sent again.
            content?.Dispose();
            if (rented) ResilienceContextPool.Shared.Return(resilienceContext);
        }
    }

    private Task<HttpResponseMessage> SendForBody(HttpMethod method, string uri, IDictionary<string, string>? headers, HttpContent? content, KHttpClientTaskContext? taskContext)
    {
        // Only logs; the send that follows throws for the same missing policy.
        if (clientPolicy == null) Log.Error("[KHttpClient] Undetected Policy, please choose the policy first !!!");
        return SendRequestMessageWithPolicyAsync(method, uri, headers, content, taskContext);
    }

    private static HttpRequestMessage BuildRequest(HttpMethod method, string uri, IDictionary<string, string>? headers, HttpContent? content, byte[]? body)
    {
        var request = new HttpRequestMessage(method, uri);
        if (headers != null)
        {
            // Add validates: a malformed value or a content header such as Content-Type throws,
            // and that exception is not an HttpRequestException, so the default policies do not
            // retry it.
            foreach (var (name, value) in headers) request.Headers.Add(name, value);
        }
        if (content != null && body != null)
        {
            var copy = new ByteArrayContent(body);
            // Carries over Content-Type and the other body headers, which a plain ByteArrayContent
            // lacks. Validation is skipped so the values are passed on as they stand.
            foreach (var header in content.Headers) copy.Headers.TryAddWithoutValidation(header.Key, header.Value);
            request.Content = copy;
        }
        return request;
    }

    private static async Task<byte[]> ReadBytes(HttpResponseMessage response)
    {
        var bytes = await response.Content.ReadAsByteArrayAsync();
        // The UTF-8 decoding serves the log only; the returned bytes are unchanged, even when they
        // are not text.
        Log.Info("Data : " + Encoding.UTF8.GetString(bytes));
        return bytes;
    }

    // The response is released when the call ends, so the caller gets a stream of its own.
    private static async Task<Stream> ReadStream(HttpResponseMessage response)
    {
        var copy = new MemoryStream();
        await response.Content.CopyToAsync(copy);
        // Copying leaves the position at the end; without the rewind the caller's first read would
        // return nothing.
        copy.Position = 0;
        return copy;
    }

    /// <summary>
    /// Four retries follow the first attempt, so a request is sent at most five times. With a
    /// 2-second wait that adds up to 8 seconds of waiting, besides the time of the attempts
    /// themselves.
    /// </summary>
    private static ResiliencePipeline<HttpResponseMessage> Retry(TimeSpan wait) =>
        new ResiliencePipelineBuilder<HttpResponseMessage>()
            .AddRetry(new RetryStrategyOptions<HttpResponseMessage>
            {
                ShouldHandle = defaultKHttpClientPolicyBuilder,
                MaxRetryAttempts = 4,
                Delay = wait,
                BackoffType = DelayBackoffType.Constant,
                UseJitter = false,
                OnRetry = static args =>
                {
                    // AttemptNumber starts at 0, so the log counts retries 1 to 4. Exception is
                    // null when the failed outcome was a response, and the message is then empty.
                    Log.Warning(string.Format("[KHttpClient] Retry {0} : {1}\n", args.AttemptNumber + 1, args.Outcome.Exception?.Message));
                    return default;
                },
            })
            .Build();

    /// <summary>Routes every request through <paramref name="handler"/>, for tests that answer without a network.</summary>
    internal static void UseHandlerForTests(HttpMessageHandler handler) => client = new HttpClient(handler);
}
