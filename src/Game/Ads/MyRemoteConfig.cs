using System.Globalization;
using Game.Ads.Services.RemoteConfig;
using Runtime.Core;
using Runtime.Diagnostics;
using Runtime.Objects;

namespace Game.Ads;

/// <summary>
/// Fetches the remote ads switch when it starts and copies it into <see cref="IsAdsEnable"/>.
/// Its continuations run on the client's worker threads; they touch only the client, the log
/// and the atomic switch of the ads platform it started with.
/// </summary>
public sealed class MyRemoteConfig : GameBehaviour
{
    public const string AdsSwitchKey = "IsAdsEnable_Version2";

    private DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    private AdsPlatform? platform;
    private RemoteConfigClient? client;

    /// <summary>
    /// The remote ads switch of the game running on this thread: true until a successful fetch
    /// says otherwise, and true where no ads platform runs. Each game has its own.
    /// </summary>
    public static bool IsAdsEnable
    {
        get => Running?.AdsEnabled ?? true;
        internal set => Running?.AdsEnabled = value;
    }

    private static AdsPlatform? Running => Engine.IsRunning ? Engine.Current.GetModule<AdsPlatform>() : null;

    /// <summary>What starting set going on the worker threads, the dependency check and the first fetch, until its last line is logged.</summary>
    internal Task Started { get; private set; } = Task.CompletedTask;

    /// <summary>Fetches again; for a button.</summary>
    public void FetchRemoteConfig() => FetchDataAsync();

    /// <summary>
    /// The returned task ends after FetchComplete has run, not when the fetch itself ends. Without
    /// a client it is already complete and nothing is logged.
    /// </summary>
    public Task FetchDataAsync()
    {
        if (client is null)
        {
            return Task.CompletedTask;
        }
        Log.Info("Fetching data...");
        // No continuation options are set, so FetchComplete also runs after a cancelled or faulted
        // fetch.
        return client.FetchAsync(TimeSpan.Zero).ContinueWith(FetchComplete, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    public void ShowData()
    {
        if (client is null || platform is null)
        {
            return;
        }
        var enabled = client.GetValue(AdsSwitchKey).BooleanValue;
        platform.AdsEnabled = enabled;
        Log.Info(enabled ? bool.TrueString : bool.FalseString);
    }

    protected override void Start()
    {
        platform = AdsPlatform.Find(nameof(MyRemoteConfig));
        client = platform?.RemoteConfig;
        if (client is null)
        {
            return;
        }
        Started = client.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            dependencyStatus = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            if (dependencyStatus == DependencyStatus.Available)
            {
                return InitializeRemoteConfig();
            }
            if (dependencyStatus == DependencyStatus.UnavailableNoAddress)
            {
                // No address is the default set-up, not a fault.
                Log.Info(DependencyLine(dependencyStatus));
            }
            else
            {
                Log.Error(DependencyLine(dependencyStatus));
            }
            return Task.CompletedTask;
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
    }

    private static string DependencyLine(DependencyStatus status) => "Could not resolve all " + RemoteConfigClient.ProductName + " dependencies: " + status;

    /// <summary>
    /// Reached only from the continuation in Start, after its null check, which is why the client
    /// is used here without another one.
    /// </summary>
    private Task InitializeRemoteConfig()
    {
        var defaults = new Dictionary<string, object>
        {
            ["config_test_string"] = "default local string",
            ["config_test_int"] = 1,
            ["config_test_float"] = 1.0,
            ["config_test_bool"] = false,
        };
        client!.SetDefaultsAsync(defaults);
        Log.Info("Remote config ready!");
        return FetchDataAsync();
    }

    /// <summary>
    /// The task's outcome only picks the first log line. What happens next depends on the client's
    /// own record of the last fetch, so a cancelled or faulted task still reaches the switch below.
    /// </summary>
    private void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCanceled)
        {
            Log.Info("Fetch canceled.");
        }
        else if (fetchTask.Exception is not null)
        {
            Log.Info("Fetch encountered an error.");
        }
        else if (fetchTask.IsCompleted)
        {
            Log.Info("Fetch completed successfully!");
        }
        var info = client!.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                client.ActivateAsync();
                Log.Info(string.Format(CultureInfo.CurrentCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                ShowData();
                break;
            // The reason is matched along with the status, so a failure with a reason other than
            // Throttled or Error logs nothing here.
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                Log.Info("Fetch throttled until " + info.ThrottledEndTime);
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                Log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }
}
