namespace Harbor.Fishing;

/// <summary>The fishing button: a touch panel whose face is the cast button or the reel button.</summary>
public class UIPlayFishingButton : UITouchPanel
{
    public enum Mode
    {
        None = 0,
        Casting = 1,
        Reeling = 2,
    }

    const int TutorialFishingStart = 5;

    [SerializeField] GameObject? m_btnCasting;
    [SerializeField] GameObject? m_btnReeling;
    [SerializeField] GameObject? m_objEffect;

    public GameObject? btnCasting { get => m_btnCasting; set => m_btnCasting = value; }
    public GameObject? btnReeling { get => m_btnReeling; set => m_btnReeling = value; }
    public GameObject? objEffect { get => m_objEffect; set => m_objEffect = value; }

    public override void initialize()
    {
        base.initialize();
        setMode(Mode.Casting);
        GameObject.SetActive(User.instance.userTutorial.isCompleted(TutorialFishingStart));
    }

    public void setMode(Mode mode)
    {
        switch (mode)
        {
            case Mode.None: show(false, false); break;
            case Mode.Casting: show(true, false); break;
            case Mode.Reeling: show(false, true); break;
        }
    }

    void show(bool casting, bool reeling)
    {
        if (m_btnCasting) m_btnCasting!.SetActive(casting);
        if (m_btnReeling) m_btnReeling!.SetActive(reeling);
    }

    /// <summary>Shown as asked once the fishing tutorial step is done; hidden before it whatever is asked.</summary>
    public void setActive(bool active) =>
        GameObject.SetActive(active && User.instance.userTutorial.isCompleted(TutorialFishingStart));

    /// <summary>
    /// Shows the button while the cast step points at it, before that step is completed (the step's block takes the
    /// taps, so the button cannot be pressed until the step ends and <see cref="setActive"/> opens its gate).
    /// </summary>
    public void showForTutorial() => GameObject.SetActive(true);

    public void setActiveEffect(bool active)
    {
        if (m_objEffect) m_objEffect!.SetActive(active);
    }
}
