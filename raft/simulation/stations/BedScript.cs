namespace Q207;

/// <summary>The bed: a "Sleep" button that opens the sleep window, suppressed while the bed is a placement ghost.</summary>
public class BedScript : Station
{
    protected override void Start() => recreateButton();

    public override void recreateButton()
    {
        if (bNoButton) destroyButton();
        else setupButton(RaftText.Pick("Sleep", "睡觉"), false, 1f);
    }

    protected override void Update() => followButton(0.4f);

    public void OnClicked3DText() => RaftFrontEnd.ShowSleepingWindow();
}
