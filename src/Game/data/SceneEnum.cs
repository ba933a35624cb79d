namespace MergeDefense.Data;

/// <summary>The scenes by build index.</summary>
public enum SceneEnum
{
    none = -1,
    preloader = 0,
    lobby = 1,
    main = 2,
    dailyStage = 3,
    tacticsMode = 4,

    /// <summary>A test scene for the games platform and the store; no game scene leads to it.</summary>
    platformTest = 9,
}
