using MergeDefense.Platform.Scenes;

namespace MergeDefense.Lobby;

/// <summary>The box row of the shop page; its buttons go through the button manager, so these do nothing.</summary>
public sealed class RandomBoxControl : Behaviour
{
    public void ClickNormalBox()
    {
    }

    public void ClickEpicBox()
    {
    }
}
