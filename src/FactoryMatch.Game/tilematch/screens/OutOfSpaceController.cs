using System.Collections;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Time;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// The out-of-space screen, shown when the holder is full: continue (by a reward, or by spending
/// one remove-cards booster: both take cards back out of the holder), or give up and restart the
/// level or return to the factory. Holding the tint lets the board show through.
/// </summary>
public sealed class OutOfSpaceController : Component
{
    public const float TintAlpha = 0.3f;
    public const float TintDelaySeconds = 1f;

    private static readonly WaitForSeconds OneSecond = new(TintDelaySeconds);

    /// <summary>The panel with the restart and home options.</summary>
    public GameObject? giveupOptionPopup;

    /// <summary>The screen's own panel (continue or give up): hidden while the give-up options are open, so one panel shows at a time.</summary>
    public GameObject? mainPanel;

    public GameObject? continueUsingAdBtn;

    /// <summary>Full-screen image whose opacity follows <see cref="tintAlpha"/>.</summary>
    public Image? tint;

    [NotCopied]
    public LumoGamePlay? lumo;

    /// <summary>The tint may follow <see cref="tintAlpha"/>.</summary>
    [NotCopied]
    public bool onAnimationDone;

    public float tintAlpha = TintAlpha;

    [NotCopied]
    private bool _continuing;

    [NotCopied]
    private bool _blockingInput;

    public LumoGameController? controller => LumoGameController.instance;

    public void OnContinueUsingAdBtnClicked()
    {
        controller?.PlayBtnClickedSound();
        if (_continuing || controller is not { } c)
        {
            return;
        }

        _continuing = true;
        c.onRewardReceived = () =>
        {
            c.onRewardReceived = null;
            Hide();
            c.gameLogic?.RemoveCardFromMergeList();
            lumo?.ShowBoosterBtnAndTopUIWithAnimation();
        };
        c.DisplayRewardAd();
    }

    public void OnContinueUsingCoinBtnClicked()
    {
        controller?.PlayBtnClickedSound();
        if (_continuing || controller is not { } c || c.GetRemoveCardBoost() < 1)
        {
            return;
        }

        _continuing = true;
        c.AddRemoveCardBoost(-1);
        lumo?.UpdateBooster();
        if (c.gameCompleteData is { } data)
        {
            data.GetCurrentSubLevelData().numberOfRemoveCardUsed += 1;
        }

        c.gameLogic?.RemoveCardFromMergeList();
        lumo?.ShowBoosterBtnAndTopUIWithAnimation();
        Hide();
    }

    public void OnGiveUpClick()
    {
        controller?.PlayBtnClickedSound();
        giveupOptionPopup?.SetActive(true);
        mainPanel?.SetActive(false);
    }

    public void OnOptionPopupClosed()
    {
        controller?.PlayBtnClickedSound();
        giveupOptionPopup?.SetActive(false);
        mainPanel?.SetActive(true);
    }

    public void OnHomeOptionClicked()
    {
        if (_continuing)
        {
            return;
        }

        _continuing = true;
        LumoGameController? c = controller;
        Hide();
        c?.PlayBtnClickedSound();
        c?.TriggerLevelGiveUpEvent();
    }

    public void OnRestatOptionClicked()
    {
        if (_continuing)
        {
            return;
        }

        _continuing = true;
        LumoGameController? c = controller;
        Hide();
        c?.PlayBtnClickedSound();
        c?.TriggerLevelRestartEvent();
    }

    /// <summary>The board shows through while the player holds the screen.</summary>
    public void OnTouchDownAndHoldTint() => tintAlpha = 0f;

    public void OnTouchUpTint() => tintAlpha = TintAlpha;

    public void Hide()
    {
        if (GameObject.IsAlive())
        {
            GameObject.Destroy(GameObject);
        }
    }

    protected override void OnEnable()
    {
        lumo = World.FindObjectOfType<LumoGamePlay>();
        lumo?.SetBackButtonVisible(false);
        giveupOptionPopup?.SetActive(false);
        mainPanel?.SetActive(true);
        continueUsingAdBtn?.SetActive(true);
        StartRoutine(ShowRoutine());
    }

    protected override void OnDisable()
    {
        lumo?.SetBackButtonVisible(true);
        ReleaseInput();
    }

    protected override void Update()
    {
        if (onAnimationDone && tint is not null)
        {
            float a = tint.Alpha;
            tint.Alpha = a + (tintAlpha - a) * MathF.Min(1f, 2f * Time.DeltaTime);
        }
    }

    private IEnumerator ShowRoutine()
    {
        onAnimationDone = false;
        _blockingInput = true;
        controller?.EnableInput(false);
        yield return OneSecond;
        onAnimationDone = true;
        yield return OneSecond;
        ReleaseInput();
    }

    /// <summary>Gives input back if this screen still holds it off (also when it goes away early).</summary>
    private void ReleaseInput()
    {
        if (_blockingInput)
        {
            _blockingInput = false;
            controller?.EnableInput(true);
        }
    }
}
