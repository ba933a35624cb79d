namespace MergeDefense.Platform.Services;

/// <summary>Analytics events with no parameter, one text parameter or one integer parameter.</summary>
public interface IAnalytics
{
    /// <summary>Off until the game turns it on; events logged while off are dropped.</summary>
    bool CollectionEnabled { get; set; }

    void LogEvent(string name);

    void LogEvent(string name, string parameter, string value);

    void LogEvent(string name, string parameter, long value);
}
