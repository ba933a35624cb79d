/*
 * Runs one card from face down to opened. SetTower resets the card and stores its tower and grade;
 * a tap, or the board's OpenAll, starts the openbox timeline through ClickSpecialBox. Update then
 * steps that timeline, which swaps box for tower at mid-flip and reports to the board through
 * opened at the end. The same clock drives the card's width and, for grade number 3, its leap, so
 * picture and events stay in step.
 */
using System.Numerics;
using MergeDefense.Common;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Lobby;

/// <summary>One face-down card of the card board: a tap flips it over to its tower; a Legend card also leaps.</summary>
public sealed class SpecialBoxTower : Behaviour
{
    public const string OpenState = "Openbox";
    public const float FlipSeconds = 0.4f;
    public const float LeapSeconds = 0.5f;

    public int gradeNum;
    public bool open;

    public readonly BoxTimeline openbox = new();

    // Scene parts.
    public TowerView towerIcon = null!;
    public Panel towerBg = null!;
    public GiftBox boxIcon = null!;
    public readonly ParticleEmitter?[] gradeFx = new ParticleEmitter?[4];

    /// <summary>The card finished opening; the board counts it.</summary>
    public Action? opened;

    /// <summary>
    /// Resting position given at creation; the leap is computed from it each frame, so offsets do
    /// not add up and the card lands where it began.
    /// </summary>
    private Vector2 _home;
    private bool _leap;

    /// <summary>
    /// With a 0.4 s flip, OpenBox fires at 0.2 s, when the card is at its narrowest, and OpenBoxEnd
    /// at 0.4 s.
    /// </summary>
    public SpecialBoxTower() =>
        openbox.On(OpenState, FlipSeconds / 2f, OpenBox).On(OpenState, FlipSeconds, OpenBoxEnd);

    public static SpecialBoxTower Create(SceneObject parent, int index, Vector2 at)
    {
        var o = Ui.Node(parent, $"Card{index:00}", at);
        var card = o.AddComponent<SpecialBoxTower>();
        card._home = at;
        var button = Ui.Node(o, "Tap", Vector2.Zero, 4).AddComponent<Button>();
        button.Size = new Vector2(200f, 230f);
        button.Invisible = true;
        button.Clicked += card.ClickSpecialBox;
        card.towerBg = Ui.Panel(o, "Back", Vector2.Zero, new Vector2(190f, 220f), UiColors.Field);
        card.towerIcon = Ui.Node(o, "Tower", new Vector2(0f, 5f), 1).AddComponent<TowerView>();
        card.towerIcon.Size = new Vector2(140f);
        card.boxIcon = Ui.Node(o, "Box", Vector2.Zero, 2).AddComponent<GiftBox>();
        card.boxIcon.Size = new Vector2(160f);
        // Higher grades burst harder: index 0 gives 10 particles at up to 300, index 3 gives 40 at
        // up to 600.
        for (var g = 0; g < card.gradeFx.Length; g++)
        {
            var fx = Ui.Node(o, $"Fx{g}", Vector2.Zero, 3).AddComponent<ParticleEmitter>();
            fx.Color = TowerPalette.GradeColor[g];
            fx.Burst = 10 + g * 10;
            fx.MaxSpeed = 300f + g * 100f;
            fx.UseRealTime = true;
            card.gradeFx[g] = fx;
        }
        return card;
    }

    /// <summary>Deals tower <paramref name="tower"/> of grade number <paramref name="g_num"/> face down.</summary>
    public void SetTower(TowerData tower, int g_num)
    {
        ReturnDefault();
        towerIcon.SetKind(tower);
        gradeNum = g_num;
    }

    public void ReturnDefault()
    {
        boxIcon.Object.SetActive(true);
        towerIcon.Object.SetActive(false);
        towerBg.BorderColor = Panel.DefaultBorder;
        open = false;
        _leap = false;
        Object.LocalScale = Vector2.One;
        Object.LocalPosition = _home;
    }

    public void ClickSpecialBox()
    {
        // A card opens once per deal: a second tap, or OpenAll after a tap, would otherwise
        // restart the flip and make the board count the card twice.
        if (open)
            return;
        openbox.Play(OpenState);
        open = true;
        gradeFx[Math.Clamp(gradeNum, 0, 3)]?.Play();
        SoundManager.instance?.playSound(SoundClip.GetNormal + Math.Clamp(gradeNum, 0, 3), 0.5f);
        _leap = gradeNum == 3;
    }

    /// <summary>Event half-way through the flip: the box gives way to the tower.</summary>
    public void OpenBox()
    {
        boxIcon.Object.SetActive(false);
        towerIcon.Object.SetActive(true);
        towerBg.BorderColor = TowerPalette.GradeColor[Math.Clamp(gradeNum, 0, 3)];
    }

    public void OpenBoxEnd() => opened?.Invoke();

    protected override void Update()
    {
        // Unscaled time keeps the flip running at normal speed when the game's time scale changes.
        openbox.Step(Time.UnscaledDeltaTime);
        if (openbox.State != OpenState)
            return;
        var t = openbox.Time;
        // The flip: narrow to an edge, then widen showing the other side.
        var half = FlipSeconds / 2f;
        // Width falls from 1 to 0 and climbs back: 0.5 at 0.1 s, 0 at 0.2 s, 0.5 at 0.3 s, then
        // held at 1 from 0.4 s on.
        var width = t < half ? 1f - t / half : Math.Min(1f, (t - half) / half);
        Object.LocalScale = new Vector2(Math.Max(0.02f, width), 1f);
        if (_leap)
        {
            // The arc peaks at 40 units after 0.25 s and ends at 0.5 s, so the card is still in
            // the air when opened is called at 0.4 s.
            var k = Math.Clamp(t / LeapSeconds, 0f, 1f);
            Object.LocalPosition = _home + new Vector2(0f, 40f * MathF.Sin(k * MathF.PI));
        }
    }
}
