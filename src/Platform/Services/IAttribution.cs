namespace MergeDefense.Platform.Services;

/// <summary>Marketing attribution: started with the developer key and application id, then named events.</summary>
public interface IAttribution
{
    bool IsStarted { get; }

    void Start(string devKey, string appId);

    void SendEvent(string name, IReadOnlyDictionary<string, string> parameters);
}
