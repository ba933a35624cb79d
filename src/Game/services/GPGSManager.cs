using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Services;

/// <summary>Sign-in and the cloud record. For now only what the player data store asks: whether progress was downloaded.</summary>
public sealed class GPGSManager : SceneSingleton<GPGSManager>
{

    /// <summary>The player is signed in to the games platform.</summary>
    public bool isLogin;

    /// <summary>The last downloaded cloud record.</summary>
    public GameData? myCloudData;

    /// <summary>Signed in and holding a downloaded record with classic progress.</summary>
    public bool LoadDataCheck() => isLogin && myCloudData is { waveIdx: > 0 };
}
