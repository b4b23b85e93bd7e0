namespace Sprout.App.Core.Analytics;

/// <summary>Where usage events go: the analytics service of a phone build, a file on the desktop, a list in tests.</summary>
public interface IAnalyticsSink
{
    /// <summary>True once the social-network SDK's app-event reporting is started; false where there is none.</summary>
    bool AppEventsReady { get; }

    /// <summary>Logs one analytics event; the parameters keep their order.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    /// <summary>Logs one app event of the social-network SDK, without value or parameters.</summary>
    void LogAppEvent(string name);
}
