using System.Collections.Concurrent;
using System.Net;
using System.Runtime.CompilerServices;

namespace Varn.Driver;

/// <summary>Watches one app's HTTP requests, and answers chosen ones in the server's place. The newest rule wins.</summary>
public sealed class FakeHttp
{
    private readonly ConcurrentStack<(string Fragment, Func<HttpRequestMessage, HttpResponseMessage?> Answer)> _rules = new();
    private readonly ConcurrentQueue<Uri> _requests = new();
    private readonly ConcurrentDictionary<string, StrongBox<long>> _read = new();

    public IReadOnlyCollection<Uri> Requests => _requests;

    /// <summary>
    /// The bytes that the app has read so far of the bodies of answers from addresses that contain the fragment, once
    /// <see cref="Watch"/> has asked for them: a test on the app's clock waits for them to arrive before it moves the clock.
    /// </summary>
    public long BodyBytesRead(string fragment) => Interlocked.Read(ref _read[fragment].Value);

    public void Watch(string fragment) => _read[fragment] = new();

    /// <summary>Handles the addresses that contain the fragment, on a pool thread. A null answer passes the request on.</summary>
    public void Answer(string fragment, Func<HttpRequestMessage, HttpResponseMessage?> answer) => _rules.Push((fragment, answer));

    public void Answer(string fragment, byte[] body) =>
        Answer(fragment, _ => new HttpResponseMessage { Content = new ByteArrayContent(body) });

    public void Answer(string fragment, string body) =>
        Answer(fragment, _ => new HttpResponseMessage { Content = new StringContent(body) });

    /// <summary>Fails that many requests with the status, or without one as if the host could not be reached.</summary>
    public void Fail(string fragment, HttpStatusCode? status = null, int times = int.MaxValue) => Answer(fragment, _ =>
        Interlocked.Decrement(ref times) < 0
            ? null
            : new HttpResponseMessage(status ?? throw new HttpRequestException("No route")));

    public void ClearRules() => _rules.Clear();

    internal HttpMessageHandler CreateHandler() => new Handler(this) { InnerHandler = Web.CreateHandler() };

    private sealed class Handler(FakeHttp owner) : DelegatingHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellation)
        {
            owner._requests.Enqueue(request.RequestUri!);
            foreach (var (fragment, answer) in owner._rules)
            {
                if (request.RequestUri!.OriginalString.Contains(fragment) && answer(request) is { } response)
                    return response;
            }

            var passed = await base.SendAsync(request, cancellation);
            foreach (var (fragment, read) in owner._read)
            {
                if (request.RequestUri!.OriginalString.Contains(fragment))
                    passed.Content = await CountedBody.WrapAsync(passed.Content, read, cancellation);
            }

            return passed;
        }
    }
}
