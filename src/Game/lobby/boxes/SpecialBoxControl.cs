using System.Globalization;
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>
/// The card board of a multi draw: eleven face-down cards dealt in, opened one by one; after the last the result
/// list shows every tower, new or with the pieces it gave.
/// </summary>
public sealed class SpecialBoxControl : Behaviour
{
    public const int Cards = BoxDraws.TenBoxDraws;
    public const string StartState = "SpecialRandomBox_Start";
    public const float EffectSeconds = 0.35f;
    public const float DealSeconds = 0.5f;

    public readonly BoxTimeline anim = new();

    // Scene parts.
    public ParticleEmitter? boxFx, boxFx_1;
    public readonly SpecialBoxTower[] specialTower = new SpecialBoxTower[Cards];
    public SceneObject board = null!, resultList = null!;
    public readonly TowerView[] towerIconResult = new TowerView[Cards];
    public readonly Label[] newLabel = new Label[Cards];
    public readonly Label[] pieceLabel = new Label[Cards];

    /// <summary>Cards dealt so far in this draw.</summary>
    public int dealt;

    /// <summary>Cards still closed.</summary>
    public int closed;

    /// <summary>The last card opened: the navigation closes the board and shows the result list.</summary>
    public Action BoardOpened = () => { };

    private static DataManager? Data => DataManager.instance;

    public SpecialBoxControl() => anim.On(StartState, EffectSeconds, StartBoxEffect);

    /// <summary>Where card <paramref name="i"/> sits: rows of four, four and three.</summary>
    public static Vector2 CardAt(int i)
    {
        int row = i / 4, col = i % 4, inRow = row < 2 ? 4 : Cards - 8;
        return new Vector2((col - (inRow - 1) / 2f) * 230f, 330f - row * 270f);
    }

    public static SpecialBoxControl Create(SceneObject parent)
    {
        var o = Ui.Node(parent, "CardBoard", Vector2.Zero);
        var c = o.AddComponent<SpecialBoxControl>();
        c.board = Ui.Node(o, "Board", Vector2.Zero);
        c.boxFx = Burst(o, "BoxFx", UiColors.Gold);
        c.boxFx_1 = Burst(o, "BoxFx1", UiColors.Gem);
        for (var i = 0; i < Cards; i++)
        {
            c.specialTower[i] = SpecialBoxTower.Create(c.board, i, CardAt(i));
            c.specialTower[i].opened = c.SpecialBoxCount;
        }
        var all = Ui.Node(c.board, "OpenAll", new Vector2(0f, -560f)).AddComponent<Button>();
        all.Size = new Vector2(420f, 120f);
        all.Color = UiColors.Action;
        all.Clicked += c.OpenAll;
        Ui.Term(all.Object, "Label", "Box_OpenAll", new Vector2(0f, 3f), new Vector2(400f, 100f), Ui.Body, UiColors.Text, true);
        c.resultList = Ui.Node(o, "Results", Vector2.Zero);
        for (var i = 0; i < Cards; i++)
        {
            var at = CardAt(i);
            c.towerIconResult[i] = Ui.Node(c.resultList, $"Result{i:00}", at + new Vector2(0f, 20f)).AddComponent<TowerView>();
            c.towerIconResult[i].Size = new Vector2(140f);
            c.newLabel[i] = Ui.Term(c.resultList, $"New{i:00}", "Box_New", at + new Vector2(0f, -85f), new Vector2(200f, 44f), Ui.Small, UiColors.Success, true);
            c.pieceLabel[i] = Ui.Text(c.resultList, $"Pieces{i:00}", at + new Vector2(0f, -85f), new Vector2(200f, 44f), Ui.Small, UiColors.Gem, true);
        }
        c.resultList.SetActive(false);
        return c;
    }

    /// <summary>The result list's buttons under <paramref name="parent"/>: [0] the special box again for its lower price, [1] OK after a ten-box.</summary>
    public static void ResultButtons(SceneObject parent, SceneObject?[] buttons)
    {
        var again = Ui.Button(parent, "OpenAgain", new Vector2(0f, -570f), new Vector2(520f, 120f), UiColors.Action,
            Menu.specialbox, LBButtonManager.SpecialAgain);
        Ui.Term(again.Object, "Label", "Box_OpenAgain", new Vector2(-80f, 3f), new Vector2(320f, 100f), Ui.Body, UiColors.Text, true);
        Ui.Icon(again.Object, "Gem", Icons.Gem, new Vector2(120f, 0f), 50f, UiColors.Gem);
        Ui.Text(again.Object, "Price", new Vector2(200f, 3f), new Vector2(120f, 80f), Ui.Body, UiColors.Text, true).Text =
            LBButtonManager.SpecialAgainGems.ToString("N0", CultureInfo.InvariantCulture);
        buttons[0] = again.Object;
        buttons[1] = Ui.TermButton(parent, "Ok", "Notice_Ok", new Vector2(0f, -570f), new Vector2(320f, 120f), UiColors.Action, Menu.back).Object;
    }

    private static ParticleEmitter Burst(SceneObject parent, string name, Rgba color)
    {
        var fx = Ui.Node(parent, name, new Vector2(0f, 60f), 5).AddComponent<ParticleEmitter>();
        fx.Color = color;
        fx.Burst = 40;
        fx.MaxSpeed = 800f;
        fx.Lifetime = 0.8f;
        fx.StartSize = 22f;
        fx.UseRealTime = true;
        return fx;
    }

    /// <summary>Empties the board for the next draw.</summary>
    public void ResetBoard()
    {
        dealt = 0;
        closed = 0;
    }

    /// <summary>The next card of the draw (counting from 0); more than eleven are left out.</summary>
    public void AddTower(TowerType tower, Grade grade)
    {
        if (dealt < Cards)
            SetTower(tower, grade, dealt++);
    }

    /// <summary>Fills card and result entry <paramref name="num"/>.</summary>
    public void SetTower(TowerType tower, Grade grade, int num)
    {
        if (Data is not { } data || num is < 0 or >= Cards)
            return;
        var g = TowerRules.CheckGradeNum(grade.ToString());
        var t = data.CheckTowerNum(tower, grade);
        var td = data.towerDataDic[t];
        specialTower[num].SetTower(td, g);
        towerIconResult[num].SetKind(td);
        var owned = data.CheckHaveTower(t, 2);
        newLabel[num].Object.SetActive(!owned);
        pieceLabel[num].Object.SetActive(owned);
        pieceLabel[num].Text = "x " + data.starValueList[g].getPiece.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the board of a box of colour <paramref name="grade"/>: the cards are dealt in with a burst.</summary>
    public void StartBoxAnim(string grade = "Pink")
    {
        foreach (var card in specialTower)
            card.boxIcon.Color = BoxAniControl.BoxColor(grade);
        SoundManager.instance?.playSound(SoundClip.Gacha, 0.5f);
        boxFx?.Play();
        board.SetActive(true);
        resultList.SetActive(false);
        closed = dealt;
        for (var i = 0; i < Cards; i++)
        {
            specialTower[i].Object.SetActive(i < dealt);
            specialTower[i].Object.LocalScale = Vector2.Zero;
        }
        anim.Play(StartState);
    }

    public void StartBoxEffect() => boxFx_1?.Play();

    /// <summary>Opens every card still closed.</summary>
    public void OpenAll()
    {
        foreach (var card in specialTower)
        {
            if (card.Object.ActiveSelf)
                card.ClickSpecialBox();
        }
    }

    /// <summary>Counts an opened card; after the last the result list shows.</summary>
    public void SpecialBoxCount()
    {
        if (--closed > 0)
            return;
        board.SetActive(false);
        resultList.SetActive(true);
        BoardOpened();
    }

    protected override void Update()
    {
        anim.Step(Time.UnscaledDeltaTime);
        if (anim.State != StartState || anim.Time > DealSeconds + Cards * 0.04f)
            return;
        // Each card pops in a little after the one before.
        for (var i = 0; i < dealt; i++)
        {
            if (specialTower[i].open)
                continue;
            var k = Math.Clamp((anim.Time - i * 0.04f) / DealSeconds, 0f, 1f);
            var ease = 1f - (1f - k) * (1f - k);
            specialTower[i].Object.LocalScale = new Vector2(ease + 0.12f * MathF.Sin(ease * MathF.PI));
        }
    }
}
