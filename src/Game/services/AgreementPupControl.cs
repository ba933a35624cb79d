using System.Numerics;
using MergeDefense.Data;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Widgets;

namespace MergeDefense.Services;

/// <summary>
/// The preloader's consent popup: one toggle for the terms of service and one for the privacy policy, each page
/// readable in the browser; accept shows only while both are on and stores the consent, then the lobby is called.
/// Declining explains why the game waits, and the popup stays.
/// </summary>
public sealed class AgreementPupControl : Behaviour
{
    // The names of the two pages' addresses in the settings.
    public const string TermsAddress = "TermsOfService";
    public const string PrivacyAddress = "PrivacyPolicy";

    // Scene parts.
    public readonly Toggle?[] myToggleArr = new Toggle?[2];
    public readonly SceneObject?[] toggleOnObjs = new SceneObject?[2];
    public SceneObject? myApplyBtn;

    /// <summary>What stands in the accept button's place while it is hidden.</summary>
    public SceneObject? myApplyOff;

    public SceneObject? myPopup;
    public SceneObject? myDeclineText;

    /// <summary>The page's text over the popup, shown when the browser cannot open the page.</summary>
    public SceneObject? textPage;
    public Label? textTitle, textBody;
    public ParticleEmitter? preLoadEffect;
    public SceneObject? preloadEffObj;

    /// <summary>Shows the popup and stops the loading effect.</summary>
    public void CallPup()
    {
        SetPopup(true);
        myDeclineText?.SetActive(false);
        preLoadEffect?.Stop();
        preloadEffObj?.SetActive(false);
        ToggleBtn_1();
        ToggleBtn_2();
        MyStateCheck();
    }

    public void ToggleBtn_1() => ShowOnMark(0);

    public void ToggleBtn_2() => ShowOnMark(1);

    /// <summary>The accept button shows exactly when both toggles are on.</summary>
    public void MyStateCheck()
    {
        var both = IsOn(0) && IsOn(1);
        myApplyBtn?.SetActive(both);
        myApplyOff?.SetActive(!both);
    }

    /// <summary>Accept: hides the popup, plays the loading effect, stores the consent and calls the lobby.</summary>
    public void ClosePup()
    {
        if (!IsOn(0) || !IsOn(1))
            return;
        SetPopup(false);
        preloadEffObj?.SetActive(true);
        preLoadEffect?.Play();
        PlayerStore.From(Runtime.Services).SetBool(StoredKey.GoogleGDPR, true);
        AdsManager.instance?.CallLobbyScene();
    }

    /// <summary>Decline: says that the game starts once both are agreed to; nothing is stored and the popup stays.</summary>
    public void DeclinePup() => myDeclineText?.SetActive(true);

    public void DetailUserService() => OpenWebPage(0);

    public void DetailInfoAgree() => OpenWebPage(1);

    /// <summary>
    /// Opens the terms of service (0) or the privacy policy (any other index) in the browser; when the browser
    /// cannot open it (no address for it in the settings), the game's own text of it shows over the popup.
    /// </summary>
    public void OpenWebPage(int Idx)
    {
        var terms = Idx == 0;
        if (Runtime.Services.TryGet(out PlatformServices platform) && platform.Browser.Open(terms ? TermsAddress : PrivacyAddress))
            return;
        if (textTitle != null)
            textTitle.Term = terms ? "Consent_Terms" : "Consent_Privacy";
        if (textBody != null)
            textBody.Term = terms ? "Consent_TermsText" : "Consent_PrivacyText";
        textPage?.SetActive(true);
    }

    public void CloseWebPage() => textPage?.SetActive(false);

    /// <summary>Builds the popup under <paramref name="parent"/>, hidden; <paramref name="loading"/> is the loading effect's object.</summary>
    public static AgreementPupControl Create(SceneObject parent, SceneObject loading, ParticleEmitter? effect)
    {
        var popup = ConsentPopup.Build(parent);
        var control = popup.Root.AddComponent(new AgreementPupControl
        {
            myPopup = popup.Root,
            myApplyBtn = popup.Accept.Object,
            myApplyOff = popup.AcceptOff,
            myDeclineText = popup.Declined,
            textPage = popup.TextPage,
            textTitle = popup.TextTitle,
            textBody = popup.TextBody,
            preloadEffObj = loading,
            preLoadEffect = effect,
        });
        for (var i = 0; i < 2; i++)
        {
            control.myToggleArr[i] = popup.Toggles[i];
            control.toggleOnObjs[i] = popup.OnMarks[i];
            popup.Toggles[i].Changed += control.OnToggle;
        }
        popup.Accept.Clicked += control.ClosePup;
        popup.Decline.Clicked += control.DeclinePup;
        popup.Views[0].Clicked += control.DetailUserService;
        popup.Views[1].Clicked += control.DetailInfoAgree;
        popup.TextClose.Clicked += control.CloseWebPage;
        popup.Root.SetActive(false);
        return control;
    }

    private void OnToggle(bool on)
    {
        ToggleBtn_1();
        ToggleBtn_2();
        MyStateCheck();
    }

    private bool IsOn(int i) => myToggleArr[i] is { IsOn: true };

    private void ShowOnMark(int i) => toggleOnObjs[i]?.SetActive(IsOn(i));

    private void SetPopup(bool shown)
    {
        if (myPopup == null)
            return;
        myPopup.LocalScale = shown ? Vector2.One : Vector2.Zero;
        myPopup.SetActive(shown);
    }
}
