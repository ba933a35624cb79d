namespace MergeDefense.Platform.Services;

/// <summary>The system browser, for the game's fixed external addresses.</summary>
public interface IBrowser
{
    /// <summary>Opens an address given by its name in the settings or as its exact text; false when refused.</summary>
    bool Open(string nameOrUrl);
}
