namespace Stress;

internal enum RemoteConfigFuzzOutcome
{
    /// <summary>The task line, then "Fetch failed for unknown reason": what every bad answer must give.</summary>
    Failed,

    /// <summary>The document was taken and the switch read.</summary>
    Taken,

    /// <summary>The fetch never ended, or ended with the client still pending.</summary>
    Wedged,

    /// <summary>An exception got past the client's and the component's handling.</summary>
    Escaped,

    /// <summary>Any other sequence of lines.</summary>
    Odd,
}

/// <summary>What one fetch through the remote switch component did.</summary>
internal sealed record RemoteConfigFuzzResult(RemoteConfigFuzzOutcome Outcome, string Detail, string LogLine, int Requests, double Milliseconds, bool Switch)
{
    public string OutcomeText => Detail.Length == 0 ? Outcome.ToString().ToLowerInvariant() : $"{Outcome.ToString().ToLowerInvariant()}: {Detail}";
}
