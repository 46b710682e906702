/*
 * Plays the cartoon and leads out of it through one exit. Start plays the cuts' clip, starts the
 * input coroutine and schedules the first showing of the skip button. The clip's end event, the
 * escape key and the button all end in onSkip, which marks the cartoon as shown, fades a cover in
 * and out, and lets finish queue the Intro state and destroy the panel. Two flags keep the
 * button's fade cycle and the exit from starting twice.
 */
using System.Collections;

namespace Harbor.Fishing;

/// <summary>
/// The intro cartoon of the first play: its cuts between two letterbox bars and a skip button that shows for a while
/// whenever the screen is touched. Skipping, or the end of the cuts, fades out to the Intro and never plays again.
/// </summary>
public partial class UICartoon : Korvu.UIPanel
{
    /// <summary>The event the cuts' clip raises at its end.</summary>
    public const string EndEvent = "end";
    const float InputDelay = 3f;
    const float FirstSkipDelay = 5f;
    const float SkipFade = 1.5f;
    const float CoverFade = 1f;

    [SerializeField] Image? m_imgPanel;
    [SerializeField] Button? m_btnSkip;
    [SerializeField] GameObject? m_objCutContent;
    [SerializeField] RectTransform? m_rectTopBlock;
    [SerializeField] RectTransform? m_rectBottomBlock;
    /// <summary>
    /// True for the whole cycle of the button: the delay, the fade in, the wait and the fade out.
    /// </summary>
    [NonSerialized] bool m_isTweeningSkipButton;
    [NonSerialized] bool m_isSkipping;

    public bool isTweeningSkipButton => m_isTweeningSkipButton;
    public Button? btnSkip => m_btnSkip;

    protected override void Awake()
    {
        Korvu.Console.assert(m_imgPanel, "m_imgPanel is null");
        Korvu.Console.assert(m_btnSkip, "m_btnSkip is null");
        Korvu.Console.assert(m_objCutContent, "m_objCutContent is null");
        Korvu.Console.assert(m_rectTopBlock, "m_rectTopBlock is null");
        Korvu.Console.assert(m_rectBottomBlock, "m_rectBottomBlock is null");
        // Taller screens move the top bar down and the bottom bar up by 60. A 1024 by 768 screen
        // (0.75) does so, a 1280 by 720 one (0.5625) does not; the width test avoids dividing by
        // zero.
        if (Screen.Width > 0 && (float)Screen.Height / Screen.Width >= 0.6f)
        {
            if (m_rectTopBlock) m_rectTopBlock!.AnchoredPosition -= new Vector2(0f, 60f);
            if (m_rectBottomBlock) m_rectBottomBlock!.AnchoredPosition += new Vector2(0f, 60f);
        }
    }

    protected override void Start()
    {
        if (m_objCutContent)
        {
            var player = m_objCutContent!.GetComponent<ClipPlayer>();
            if (player)
            {
                // The end of the cuts skips, so the cartoon never waits for a touch.
                player!.EventRaised += name => { if (name == EndEvent) onSkip(); };
                // The clip is added only if the player lacks it, and must be there before Play
                // asks for it by name.
                if (player.Find(CutsClip) is null) player.Add(buildCutsClip());
                player.Play(CutsClip);
            }
        }
        StartCoroutine(coInput());
        tweenSkipButton(FirstSkipDelay);
    }

    IEnumerator coInput()
    {
        yield return new WaitForSecondsRealtime(InputDelay);
        // onSkip sets this flag, which ends the loop on its next pass.
        while (!User.instance.userInfo.isShowCartoon)
        {
            if (Input.GetKeyUp(KeyCode.Escape)) onSkip();
            else if (Input.GetMouseButton(0)) tweenSkipButton(0f);
            yield return null;
        }
    }

    public void tweenSkipButton(float delay)
    {
        // Touches during a running cycle are ignored. The first cycle counts from its 5 second
        // delay, so a touch after 3 seconds does not bring the button sooner.
        if (m_isTweeningSkipButton || !m_btnSkip) return;
        m_isTweeningSkipButton = true;
        var button = m_btnSkip!;
        button.Interactable = false;
        // The fade out is started by the fade in's completion and waits SkipFade itself, so a
        // cycle lasts 1.5 + 1.5 + 1.5 = 4.5 seconds after the delay.
        TweenHelper.fadeCanvasGroup(button.GameObject, 0f, 1f, SkipFade, true, Ease.Linear, () => button.Interactable = true,
            () => TweenHelper.fadeCanvasGroup(button.GameObject, 1f, 0f, SkipFade, true, Ease.Linear, null, () =>
            {
                button.Interactable = false;
                m_isTweeningSkipButton = false;
            }, SkipFade), delay);
    }

    public void onSkip()
    {
        // Several triggers can arrive during the fade; the first one wins and the flag is not
        // reset.
        if (m_isSkipping) return;
        m_isSkipping = true;
        User.instance.userInfo.isShowCartoon = true;
        if (m_btnSkip)
        {
            m_btnSkip!.Interactable = false;
            m_btnSkip.GameObject.SetActive(false);
        }
        SoundManager.instance.stop(eResource.BgmCartoon, 1f);
        if (!m_imgPanel)
        {
            finish();
            return;
        }
        var cover = m_imgPanel!;
        // Both fades below name the cover as their target, which is how a kill by target finds
        // them.
        Tweens.Kill(cover);
        Tweens.To(() => cover.Color.A, a => cover.Color = cover.Color.WithAlpha(a), 1f, CoverFade).SetEase(Ease.Linear).SetUnscaled().SetTarget(cover)
            .OnComplete(() =>
            {
                // The cuts are hidden while the cover is fully opaque, so their removal is not
                // seen.
                if (m_objCutContent) m_objCutContent!.SetActive(false);
                Tweens.To(() => cover.Color.A, a => cover.Color = cover.Color.WithAlpha(a), 0f, CoverFade).SetEase(Ease.Linear).SetUnscaled().SetTarget(cover)
                    .OnComplete(finish);
            });
    }

    void finish()
    {
        GameMsgManager.instance.addMsg(new MsgSetPlayState((int)PlayStateMachine.eCase.Intro, []));
        Destroy(GameObject);
    }
}
