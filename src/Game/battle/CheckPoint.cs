using MergeDefense.Platform.Scenes;

namespace MergeDefense.Battle;

/// <summary>A boss checkpoint on the path, tagged "Check"; it glows while the chapter's last stage is next.</summary>
public sealed class CheckPoint : Behaviour
{
    public SceneObject? checkFX;

    /// <summary>The checkpoint's number along the path, 0 first.</summary>
    public int mIndex;

    public void TurnCheckPointFX(bool on) => checkFX?.SetActive(on);
}
