/*
 * Moves configuration values through three dictionaries: a fetch fills fetched, activation moves
 * that to active, and reads try active before defaults. FetchAsync decides under the lock whether
 * to refuse, reuse or start a fetch; the work then runs on a worker in FetchOnceAsync, which
 * downloads the bytes within a size cap and has ConfigDocument parse them. One lock, gate, guards
 * the dictionaries, the status record, the last request time and the running task, and is not held
 * across the download. Shared dictionaries are replaced whole, not edited.
 */
using System.Diagnostics;
using System.Net;

namespace Game.Ads.Services.RemoteConfig;

/// <summary>
/// Fetches the game's remote configuration, a JSON object of typed values, over HTTP. Safe from
/// any thread; its tasks complete on worker threads. Set defaults, fetch, then activate to make
/// the fetched values the ones <see cref="GetValue"/> returns. Every fetch ends: a fetch that
/// fails for whatever reason leaves the client ready to fetch from the service again.
/// </summary>
public sealed class RemoteConfigClient : IDisposable
{
    public const string ProductName = "Remote Config";

    /// <summary>Redirects followed per fetch, each only to an http or https address.</summary>
    public const int MaxRedirects = 3;

    private readonly Lock gate = new();
    private readonly RemoteConfigOptions options;
    // Made at the first fetch: building it costs tens of milliseconds the first scene need not wait for.
    private readonly Lazy<HttpClient> http;
    /// <summary>
    /// Its canceled state doubles as the disposed flag. Dispose leaves the source itself
    /// undisposed, because FetchAsync still reads its Token afterwards.
    /// </summary>
    private readonly CancellationTokenSource shutdown = new();
    private Dictionary<string, ConfigValue> defaults = new(StringComparer.Ordinal);
    /// <summary>
    /// Null when no fetched values wait for activation.
    /// </summary>
    private Dictionary<string, ConfigValue>? fetched;
    private Dictionary<string, ConfigValue> active = new(StringComparer.Ordinal);
    private ConfigInfo info = new(LastFetchStatus.Pending, FetchFailureReason.None, DateTime.MinValue, DateTime.MinValue);
    /// <summary>
    /// Stopwatch ticks at the start of the last request, or -1 before the first, which is therefore
    /// not throttled.
    /// </summary>
    private long lastRequestTicks = -1;
    /// <summary>
    /// Set while a fetch runs; FetchOnceAsync clears it on success and Fail on failure, both under
    /// the lock.
    /// </summary>
    private Task? inFlight;

    public RemoteConfigClient(RemoteConfigOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        this.options = options;
        // The client's own timeout is off because the linked token in FetchOnceAsync limits the
        // whole fetch; with ResponseHeadersRead, HttpClient's timeout would stop counting once the
        // headers are in.
        http = new Lazy<HttpClient>(() => new HttpClient(new SocketsHttpHandler
        {
            // Redirects are followed here, where their targets are checked.
            AllowAutoRedirect = false,
            ConnectTimeout = options.Timeout,
            AutomaticDecompression = DecompressionMethods.None,
        })
        { Timeout = Timeout.InfiniteTimeSpan });
    }

    /// <summary>
    /// The record is immutable and later fetches replace it, so a caller may keep what it got as a
    /// snapshot.
    /// </summary>
    public ConfigInfo Info
    {
        get
        {
            lock (gate)
            {
                return info;
            }
        }
    }

    /// <summary>Whether an http or https address is configured; the answer comes on a worker thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => CheckAddress(options.Address, out _));

    /// <summary>Values read for keys that no activated fetch holds. Booleans, numbers and strings.</summary>
    public Task SetDefaultsAsync(IDictionary<string, object> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        // Converted aside and swapped in at the end, so one unusable value faults the task and
        // leaves the earlier defaults in force. A successful call replaces the defaults rather
        // than adding to them.
        var converted = new Dictionary<string, ConfigValue>(StringComparer.Ordinal);
        try
        {
            foreach (var (key, value) in values)
            {
                converted[key] = ConfigValue.From(value);
            }
        }
        catch (ArgumentException ex)
        {
            return Task.FromException(ex);
        }
        lock (gate)
        {
            defaults = converted;
        }
        return Task.CompletedTask;
    }

    /// <summary>
    /// Fetches the document, unless values fetched within <paramref name="cacheExpiration"/> are
    /// held. Faults when throttled or when the document cannot be had; canceled on shut-down.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration, CancellationToken cancellationToken = default)
    {
        lock (gate)
        {
            if (shutdown.IsCancellationRequested || cancellationToken.IsCancellationRequested)
            {
                // Task.FromCanceled throws unless its token is already canceled, so the token that
                // was canceled has to be picked.
                return Task.FromCanceled(cancellationToken.IsCancellationRequested ? cancellationToken : shutdown.Token);
            }
            // Callers that arrive during a fetch share its task, which runs under the first
            // caller's token. This comes before the throttle check, so joining is not refused as a
            // request made too soon.
            if (inFlight is not null)
            {
                return inFlight;
            }
            if (CheckAddress(options.Address, out var address) != DependencyStatus.Available)
            {
                info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                return Task.FromException(new RemoteConfigFetchException("No http or https address is configured."));
            }
            // Only values still waiting for activation count, since ActivateAsync clears fetched.
            // A zero or negative expiration skips this check.
            if (cacheExpiration > TimeSpan.Zero && fetched is not null && DateTime.Now - info.FetchTime < cacheExpiration)
            {
                info = info with { LastFetchStatus = LastFetchStatus.Success, LastFetchFailureReason = FetchFailureReason.None };
                return Task.CompletedTask;
            }
            var now = Stopwatch.GetTimestamp();
            if (lastRequestTicks >= 0)
            {
                // With a minimum of 60 s and a last request 45 s ago, wait is 15 s and the fetch
                // is refused; after 75 s it is -15 s and the fetch goes ahead.
                var wait = options.MinimumFetchInterval - Stopwatch.GetElapsedTime(lastRequestTicks, now);
                if (wait > TimeSpan.Zero)
                {
                    var until = DateTime.Now + wait;
                    info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = until };
                    return Task.FromException(new RemoteConfigFetchException($"Fetches are throttled until {until}."));
                }
            }
            // Recorded at the start, so failed fetches count towards the interval too, while
            // cached and refused calls do not.
            lastRequestTicks = now;
            info = info with { LastFetchStatus = LastFetchStatus.Pending };
            // The caller's token is not given to Task.Run: canceled before the work began, it
            // would keep FetchOnceAsync from running, and inFlight would never be cleared. The
            // lock is held until inFlight is set, so even a fetch that ends at once clears it
            // afterwards.
            var fetch = Task.Run(() => FetchOnceAsync(address!, cancellationToken), CancellationToken.None);
            inFlight = fetch;
            return fetch;
        }
    }

    /// <summary>Makes the last fetched values current at once; true if there were new ones.</summary>
    public Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            if (fetched is null)
            {
                return Task.FromResult(false);
            }
            active = fetched;
            // Cleared so that a second call without a new fetch returns false.
            fetched = null;
            return Task.FromResult(true);
        }
    }

    public ConfigValue GetValue(string key)
    {
        lock (gate)
        {
            // Activation replaces the whole active set, so a key the newer document dropped falls
            // back to its default.
            return active.TryGetValue(key, out var value) || defaults.TryGetValue(key, out value) ? value : ConfigValue.Missing;
        }
    }

    /// <summary>Cancels a fetch under way.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (shutdown.IsCancellationRequested)
            {
                return;
            }
            shutdown.Cancel();
        }
        // Asking first avoids building an HTTP client only to dispose it when nothing was fetched.
        if (http.IsValueCreated)
        {
            http.Value.Dispose();
        }
    }

    private static DependencyStatus CheckAddress(string? text, out Uri? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            return DependencyStatus.UnavailableNoAddress;
        }
        // An absolute address of another scheme, such as file or ftp, is as unusable as a relative
        // one.
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed) || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps))
        {
            return DependencyStatus.UnavailableBadAddress;
        }
        address = parsed;
        return DependencyStatus.Available;
    }

    private async Task FetchOnceAsync(Uri address, CancellationToken callerToken)
    {
        try
        {
            // Created inside the try, so a Timeout the constructor rejects also ends in Fail
            // instead of leaving inFlight set.
            using var timeout = new CancellationTokenSource(options.Timeout);
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, shutdown.Token, callerToken);
            var bytes = await DownloadAsync(address, linked.Token).ConfigureAwait(false);
            var values = ConfigDocument.Parse(bytes, ExpectedKind);
            // Reached only once the whole document has parsed, so a bad one leaves earlier fetched
            // values untouched.
            lock (gate)
            {
                fetched = values;
                info = info with { LastFetchStatus = LastFetchStatus.Success, LastFetchFailureReason = FetchFailureReason.None, FetchTime = DateTime.Now };
                inFlight = null;
            }
        }
        catch (Exception ex) when (shutdown.IsCancellationRequested || callerToken.IsCancellationRequested)
        {
            Fail(FetchFailureReason.Canceled);
            throw new OperationCanceledException("The fetch was canceled.", ex);
        }
        catch (OperationCanceledException ex)
        {
            Fail(FetchFailureReason.Error);
            throw new RemoteConfigFetchException($"No answer within {options.Timeout.TotalSeconds} s.", ex);
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException)
        {
            Fail(FetchFailureReason.Error);
            throw new RemoteConfigFetchException($"The service could not be reached: {ex.Message}", ex);
        }
        catch (RemoteConfigFetchException)
        {
            Fail(FetchFailureReason.Error);
            throw;
        }
        catch (Exception ex)
        {
            // Whatever else a hostile answer provokes is still a failed fetch, never a wedged one.
            Fail(FetchFailureReason.Error);
            throw new RemoteConfigFetchException($"The answer could not be used ({ex.GetType().Name}: {ex.Message}).", ex);
        }
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
        or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>Where a redirect from <paramref name="from"/> leads; only http(s), and never from https down to http.</summary>
    private static Uri RedirectTarget(Uri from, HttpResponseMessage response)
    {
        var location = response.Headers.Location;
        // A relative Location is resolved against the address that sent it.
        if (location is null || !Uri.TryCreate(from, location, out var target))
        {
            throw new RemoteConfigFetchException($"The service answered {(int)response.StatusCode} without a usable address to go to.");
        }
        if (target.Scheme != Uri.UriSchemeHttp && target.Scheme != Uri.UriSchemeHttps)
        {
            throw new RemoteConfigFetchException($"The service redirected to a {target.Scheme} address; only http and https are followed.");
        }
        if (from.Scheme == Uri.UriSchemeHttps && target.Scheme == Uri.UriSchemeHttp)
        {
            throw new RemoteConfigFetchException("The service redirected from https to plain http.");
        }
        return target;
    }

    private async Task<byte[]> DownloadAsync(Uri address, CancellationToken cancellationToken)
    {
        var current = address;
        // With a limit of 3, up to four requests are made: redirects is 3 at the fourth answer,
        // and if that is a redirect too, the fetch fails.
        for (var redirects = 0; ; redirects++)
        {
            // Returning at the headers lets the status and declared length be checked before the
            // body is read.
            using var response = await http.Value.GetAsync(current, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
            if (!IsRedirect(response.StatusCode))
            {
                return await ReadDocumentAsync(response, cancellationToken).ConfigureAwait(false);
            }
            if (redirects == MaxRedirects)
            {
                throw new RemoteConfigFetchException($"The service redirected more than {MaxRedirects} times.");
            }
            // Each hop is judged against the one before, so going from http to https and back to
            // http is refused.
            current = RedirectTarget(current, response);
        }
    }

    private async Task<byte[]> ReadDocumentAsync(HttpResponseMessage response, CancellationToken cancellationToken)
    {
        if (!response.IsSuccessStatusCode)
        {
            throw new RemoteConfigFetchException($"The service answered {(int)response.StatusCode} {response.ReasonPhrase}.");
        }
        var cap = options.MaxDocumentBytes;
        // Without a declared length this comparison is false, and the read loop below enforces the
        // cap.
        if (response.Content.Headers.ContentLength > cap)
        {
            throw new RemoteConfigFetchException($"The configuration is {response.Content.Headers.ContentLength} bytes, more than {cap}.");
        }
        await using var body = await response.Content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        // The extra byte tells a full document from an oversized one: with a cap of 65536, exactly
        // 65536 bytes leave room for the read that returns 0, while a 65537th fills the buffer and
        // ends the loop.
        var buffer = new byte[cap + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await body.ReadAsync(buffer.AsMemory(length), cancellationToken).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer[..length];
            }
            length += read;
        }
        throw new RemoteConfigFetchException($"The configuration is more than {cap} bytes.");
    }

    /// <summary>
    /// Called by ConfigDocument.Parse for each key; a mismatch fails the whole fetch. The options
    /// win over the default's kind, and null accepts any kind.
    /// </summary>
    private ConfigValueKind? ExpectedKind(string key)
    {
        if (options.ExpectedKinds.TryGetValue(key, out var kind))
        {
            return kind;
        }
        lock (gate)
        {
            return defaults.TryGetValue(key, out var value) ? value.Kind : null;
        }
    }

    private void Fail(FetchFailureReason reason)
    {
        lock (gate)
        {
            // FetchTime is kept, so it still tells when the last successful fetch ended.
            info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = reason };
            inFlight = null;
        }
    }
}
