/*
 * Shows one boss curse by its number, which selects both the picture and the label's term.
 */
using System.Globalization;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>One boss curse row of the tactics panel.</summary>
public sealed class TMBossContentControl : Behaviour
{
    public int mIndex { get; private set; }
    public readonly List<SceneObject> bossObject = [];
    public Label? localize;

    public void SettingContent(int num)
    {
        mIndex = num;
        // A number outside the list leaves every picture off.
        for (var i = 0; i < bossObject.Count; i++)
            bossObject[i].SetActive(i == num);
        // Padded to two digits, so 3 gives Tactics_Boss_Curse_03.
        if (localize != null)
            localize.Term = string.Create(CultureInfo.InvariantCulture, $"Tactics_Boss_Curse_{num:00}");
    }
}
