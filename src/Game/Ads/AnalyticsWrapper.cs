using System.Collections;
using Kerbline.Kits.Services;
using Kerbline.Kits.Services.Analytics;
using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>
/// The game's only door to the analytics service. Each event carries one text parameter and is sent
/// 0.6 s (real time) after the call, and only once the service has reported its dependencies ready;
/// events before that, or after a failed check, are dropped, never queued. The wrapper survives scene
/// loads and runs the wait itself, so an event sent just before a scene change still goes out.
/// </summary>
public sealed class AnalyticsWrapper : Component
{
    public static bool isReady;
    public static AnalyticsWrapper? instance;

    /// <summary>The delay before each send; a fresh wait each time, as concurrent sends must not share a deadline.</summary>
    public static WaitInstruction wait => Wait.Realtime(0.6f);

    static AnalyticsWrapper() => GameHost.HostReset += () =>
    {
        isReady = false;
        instance = null;
    };

    /// <summary>Runs when created: the first wrapper runs the sends; every wrapper survives scene loads.</summary>
    protected override void Awake()
    {
        if (instance is not { IsDestroyed: false }) instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Runs before the first frame: asks the service to check its dependencies.</summary>
    protected override void Start() =>
        ServiceHub.Current.Analytics.CheckAndFixDependencies(status =>
        {
            if (status == DependencyStatus.Available)
            {
                ServiceHub.Current.Analytics.SetAnalyticsCollectionEnabled(true);
                isReady = true;
            }
            else Log.Error($"Could not resolve all analytics dependencies: {status}");
        });

    /// <summary>Runs when destroyed: a destroyed wrapper sends nothing more.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void Event(string name, string parameterName, string parameterValue)
    {
        if (instance is not { IsDestroyed: false } wrapper || !wrapper.GameObject.ActiveInHierarchy) return;
        wrapper.StartCoroutine(wrapper.EventDelay(name, parameterName, parameterValue));
    }

    public static void Event(AnalyticsEvent e) => Event(e.Name, e.ParameterName, e.ParameterValue);

    public IEnumerator EventDelay(string name, string parameterName, string parameterValue)
    {
        yield return wait;
        if (isReady) ServiceHub.Current.Analytics.LogEvent(name, parameterName, parameterValue);
    }

    /// <summary>Sets a user property once the service is ready; nothing before.</summary>
    public static void SetUserProperty(string name, string property)
    {
        if (isReady) ServiceHub.Current.Analytics.SetUserProperty(name, property);
    }
}
