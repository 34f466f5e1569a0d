using System.Globalization;
using Game.Ads.Services.RemoteConfig;
using Runtime.Diagnostics;
using Runtime.Objects;

namespace Game.Ads;

/// <summary>
/// Fetches the remote ads switch when it starts and copies it into <see cref="IsAdsEnable"/>.
/// Its continuations run on the client's worker threads; they touch only the client, the log
/// and the atomic switch.
/// </summary>
public sealed class MyRemoteConfig : GameBehaviour
{
    public const string AdsSwitchKey = "IsAdsEnable_Version2";

    private static int isAdsEnable = 1;

    private DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    private RemoteConfigClient? client;

    /// <summary>The remote ads switch: true until a successful fetch says otherwise. Read from any thread.</summary>
    public static bool IsAdsEnable
    {
        get => Volatile.Read(ref isAdsEnable) != 0;
        internal set => Interlocked.Exchange(ref isAdsEnable, value ? 1 : 0);
    }

    /// <summary>What starting set going on the worker threads, the dependency check and the first fetch, until its last line is logged.</summary>
    internal Task Started { get; private set; } = Task.CompletedTask;

    /// <summary>Fetches again; for a button.</summary>
    public void FetchRemoteConfig() => FetchDataAsync();

    public Task FetchDataAsync()
    {
        if (client is null)
        {
            return Task.CompletedTask;
        }
        Log.Info("Fetching data...");
        return client.FetchAsync(TimeSpan.Zero).ContinueWith(FetchComplete, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    public void ShowData()
    {
        if (client is null)
        {
            return;
        }
        IsAdsEnable = client.GetValue(AdsSwitchKey).BooleanValue;
        Log.Info(IsAdsEnable ? bool.TrueString : bool.FalseString);
    }

    protected override void Start()
    {
        client = AdsPlatform.Find(nameof(MyRemoteConfig))?.RemoteConfig;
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
