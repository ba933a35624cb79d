using System.Collections;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Timing;
using MergeDefense.Platform.Widgets;
using MergeDefense.Services;

namespace MergeDefense.Battle;

/// <summary>
/// The battle's item button: the bomb, which kills the running stage's enemies one after another, and, before and
/// during boss stages, the boss slow, which slows every enemy once. Paid with an owned item or 100 gems.
/// </summary>
public sealed class Boom : SceneSingleton<Boom>
{
    public const int costGem = 100;
    private const float BombStep = 0.15f;

    public bool isBoom { get; private set; }
    public bool isSlow { get; private set; }

    /// <summary>The button is the bomb; false: the boss slow.</summary>
    public bool boomOn { get; private set; } = true;

    // Scene parts.
    public Label? BoomText;
    public Label? slowText;
    public readonly Sprite?[] boomIcon = new Sprite?[2];
    public readonly Sprite?[] slowIcon = new Sprite?[2];
    public readonly SceneObject?[] diaIcon = new SceneObject?[2];
    public readonly SceneObject?[] boomBtn = new SceneObject?[2];
    public ParticleEmitter? ps_boom;

    private static DataManager? Data => DataManager.instance;

    protected override void Start() => CheckBooms();

    public void OnClick()
    {
        var spawner = WaveSpawner.instance;
        if (isBoom || isSlow || spawner is not { EnemiesAlive: >= 0 } || Data is not { } data)
        {
            CheckBooms();
            return;
        }
        if (boomOn)
        {
            if (spawner.waveIndex % 10 == 0)
                return;
            SoundManager.instance?.playSound(SoundClip.Bomb);
            if (Pay(data, bomb: true))
            {
                StartRoutine(BoomEnemy());
                ps_boom?.Play();
                AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_bomb);
            }
        }
        else
        {
            SoundManager.instance?.playSound(SoundClip.BossSlow);
            if (Pay(data, bomb: false))
            {
                foreach (var e in spawner.GetArrayEnemyList())
                    e.SpeedDown();
                AppsFlyerObject.instance?.RetentionCheck(AFEventType.af_bomb);
                isSlow = true;
            }
        }
        CheckBooms();
    }

    /// <summary>Uses an owned item, or else pays 100 gems; false when neither is there.</summary>
    private static bool Pay(DataManager data, bool bomb)
    {
        if (bomb ? data.BoomItem > 0 : data.SlowItem > 0)
        {
            if (bomb)
                data.BoomItem--;
            else
                data.SlowItem--;
            return true;
        }
        if (data.gem < costGem)
            return false;
        if (UIManager.instance is { } ui)
            ui.infiGemUp(-costGem);
        else
            data.gemUp(-costGem);
        return true;
    }

    /// <summary>The bomb: the first live enemy takes its own health in damage, every 0.15 s, until none is left.</summary>
    public IEnumerator BoomEnemy()
    {
        isBoom = true;
        while (WaveSpawner.instance is { enemyList.Count: > 0 } spawner)
        {
            var e = spawner.enemyList[0];
            e.TakeDamage(e.hp, false, Enemy.NoHit);
            yield return Wait.Seconds(BombStep);
        }
        isBoom = false;
    }

    /// <summary>Refreshes the look: owned count, or the gem price mark and whether it can be paid.</summary>
    public void CheckBooms()
    {
        if (Data is not { } data)
            return;
        Show(data.BoomItem, data.gem, BoomText, boomIcon, diaIcon[0]);
        Show(data.SlowItem, data.gem, slowText, slowIcon, diaIcon[1]);
    }

    private static void Show(int owned, int gem, Label? text, Sprite?[] icons, SceneObject? gemMark)
    {
        var usable = owned > 0 || gem >= costGem;
        icons[0]?.Object.SetActive(!usable);
        icons[1]?.Object.SetActive(usable);
        if (text != null)
            text.Text = owned > 0 ? "x" + owned : "";
        gemMark?.SetActive(owned <= 0);
    }

    public void GetBoom(int num)
    {
        if (Data is { } data)
            data.BoomItem += num;
        CheckBooms();
    }

    public void GetSlow(int num)
    {
        if (Data is { } data)
            data.SlowItem += num;
        CheckBooms();
    }

    /// <summary>Shows the bomb (<paramref name="b"/>) or the boss slow, and makes both usable again.</summary>
    public void SetIcons(bool b)
    {
        boomOn = b;
        boomBtn[0]?.SetActive(b);
        boomBtn[1]?.SetActive(!b);
        isBoom = false;
        isSlow = false;
        CheckBooms();
    }
}
