using MergeDefense.Data;
using MergeDefense.Platform.Scenes;

namespace MergeDefense.Services;

/// <summary>Sign-in and the cloud record. For now only what the player data store asks: whether progress was downloaded.</summary>
public sealed class GPGSManager : Behaviour
{
    /// <summary>The scene's GPGSManager: the first copy created while none is alive.</summary>
    public static GPGSManager? instance { get; private set; }

    /// <summary>The player is signed in to the games platform.</summary>
    public bool isLogin;

    /// <summary>The last downloaded cloud record.</summary>
    public GameData? myCloudData;

    protected override void Awake()
    {
        if (instance is not { IsAlive: true })
            instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Signed in and holding a downloaded record with classic progress.</summary>
    public bool LoadDataCheck() => isLogin && myCloudData is { waveIdx: > 0 };
}
