using System.Numerics;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;
using MergeDefense.Rules;

namespace MergeDefense.Common;

/// <summary>What a board tower was let go over, and how a dropped tower settles under its slot.</summary>
public static class DropTargets
{
    /// <summary>
    /// Another tower, the trash (an object tagged <paramref name="trashTag"/> or under one), a slot, or anything else;
    /// <paramref name="self"/> under the pointer counts as nothing.
    /// </summary>
    public static DropSurface Classify<TTower, TSlot>(Widget? under, TTower self, string trashTag, out TSlot? slot, out TTower? target)
        where TTower : Behaviour where TSlot : Behaviour
    {
        slot = null;
        target = null;
        if (under == null)
            return DropSurface.Other;
        target = under.Object.GetComponentInParent<TTower>();
        if (target != null && target != self)
            return DropSurface.Tower;
        target = null;
        for (var o = under.Object; o != null; o = o.Parent)
            if (o.Tag == trashTag)
                return DropSurface.Trash;
        slot = under.Object.GetComponentInParent<TSlot>();
        return slot != null ? DropSurface.Slot : DropSurface.Other;
    }

    /// <summary>The tower hangs under <paramref name="parent"/> (while it lives) at its centre.</summary>
    public static void GoUnder(SceneObject tower, SceneObject? parent)
    {
        if (parent is { IsAlive: true })
            tower.SetParent(parent);
        tower.LocalPosition = Vector2.Zero;
    }
}
