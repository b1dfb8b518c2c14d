/*
 * Tests two parts of the networking code: Connectivity objects that follow the static
 * ConnectivityController, and KHttpClient with its retry policy. User notes each connected or
 * disconnected call it hears. Answers takes the place of the network for HTTP calls, returning
 * prepared status codes and keeping the bodies it was sent. It is installed through a static
 * method, so each HTTP test puts in its own before making a call.
 */
using System.Net;
using Kestrune.Networking;

namespace Game.Tests.Framework;

public sealed class NetworkingTests : IDisposable
{
    private readonly FrameworkFixture _f = new();

    public void Dispose() => _f.Dispose();

    private sealed class User(string name) : INeedConnectivity
    {
        public Connectivity Connectivity { get; } = new(name);
        public readonly List<bool> Heard = [];
        public void OnConnected() => Heard.Add(true);
        public void OnDisconnected() => Heard.Add(false);
    }

    [Fact]
    public void Attached_connectivities_follow_the_controller_and_renumber_when_one_leaves()
    {
        var disconnectedRaised = 0;
        ConnectivityController.OnDisconnected += () => disconnectedRaised++;
        ConnectivityController.Init();
        // Init itself reports a disconnection, so the controller starts out offline. That is why
        // each user hears false as soon as it is attached.
        Assert.Equal(1, disconnectedRaised);

        var users = new[] { new User("a"), new User("b"), new User("c") };
        foreach (var u in users) u.Connectivity.AttachConnectivity(u);
        Assert.Equal([0, 1, 2], users.Select(u => u.Connectivity.connectionId));
        Assert.All(users, u => Assert.Equal([false], u.Heard));

        users[0].Connectivity.Dispose();
        // IDs are positions in the controller's list. When "a" leaves, "b" and "c" move from 1 and
        // 2 to 0 and 1.
        Assert.Equal([0, 1], users.Skip(1).Select(u => u.Connectivity.connectionId));
        users[2].Connectivity.Dispose();
        Assert.Equal(1, ConnectivityController.Count);

        ConnectivityController.OnConnectionChanged(true);
        ConnectivityController.OnConnectionChanged(true);
        // A repeated state is passed on again and not filtered out, so "b" hears true twice. The
        // disposed "a" hears nothing more.
        Assert.Equal([false, true, true], users[1].Heard);
        Assert.Equal([false], users[0].Heard);
    }

    [Fact]
    public void Connecting_a_detached_connectivity_only_logs()
    {
        var lone = new Connectivity("lone");
        lone.Connect();
        Assert.False(lone.IsAvailable);
        Assert.True(_f.Log.Contains("[Connectivity] Conectivity with name \"lone\" isn't attached ! Please attached before connect."));
    }

    private sealed class Answers(params HttpStatusCode[] codes) : HttpMessageHandler
    {
        public int Calls;
        public readonly List<string> Bodies = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Bodies.Add(request.Content == null ? "" : await request.Content.ReadAsStringAsync(cancellationToken));
            // Gives the code at the position of the call and repeats the last one afterwards: with
            // 503 and 200, the first call gets 503 and later ones 200. At least one code is
            // required.
            var code = codes[Math.Min(Calls, codes.Length - 1)];
            Calls++;
            // Calls has been raised by now, so the text carries the number of the attempt,
            // starting at "body 1".
            return new HttpResponseMessage(code) { Content = new StringContent("body " + Calls) };
        }
    }

    [Fact]
    public async Task A_failing_status_is_retried_four_times_and_ends_as_nothing()
    {
        var server = new Answers(HttpStatusCode.NotFound);
        KHttpClient.UseHandlerForTests(server);
        var client = new KHttpClient(KHttpClient.defaultKHttpClientRetryAsyncPolicy);
        Assert.Null(await client.GetStringAsync("http://example.invalid/x"));
        // One first attempt plus four retries make five calls. The final failure comes back as
        // null and a log line, not as an exception.
        Assert.Equal(5, server.Calls);
        Assert.Equal(4, _f.CountLines("[KHttpClient] Retry "));
        Assert.True(_f.Log.Contains("[KHttpClient] HttpClient GetResponseMessage failed, we forced TimeOut"));
    }

    [Fact]
    public async Task A_retried_post_sends_its_body_again_and_returns_the_success()
    {
        var server = new Answers(HttpStatusCode.ServiceUnavailable, HttpStatusCode.OK);
        KHttpClient.UseHandlerForTests(server);
        var client = new KHttpClient(KHttpClient.defaultKHttpClientRetryAsyncPolicy);
        // "body 2" shows that the answer is from the second attempt, and the two recorded bodies
        // show that the content was sent in full both times.
        Assert.Equal("body 2", await client.PostStringAsync("http://example.invalid/x", null, new StringContent("hello")));
        Assert.Equal(["hello", "hello"], server.Bodies);

        using var stream = await client.GetStreamAsync("http://example.invalid/y");
        Assert.Equal("body 3", await new StreamReader(stream!).ReadToEndAsync());
    }

    [Fact]
    public async Task Without_a_policy_a_call_logs_and_fails()
    {
        KHttpClient.UseHandlerForTests(new Answers(HttpStatusCode.OK));
        // The constructor without arguments sets no policy, and the call is refused even though
        // the handler would have answered OK.
        await Assert.ThrowsAsync<InvalidOperationException>(() => new KHttpClient().GetStringAsync("http://example.invalid/x"));
        Assert.True(_f.Log.Contains("[KHttpClient] Undetected Policy, please choose the policy first !!!"));
    }
}
