namespace MergeDefense.Common;

/// <summary>The game manager of a battle with repeating buttons: remembers the held one and releases it on the next pointer-up.</summary>
public interface IPushButtonHolder
{
    void SetPushButton(ButtonBase bb);
}
