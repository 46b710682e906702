namespace Harbor.Shell;

/// <summary>A short loading panel: its button shows the panel, which hides itself 2 s later (game time).</summary>
#pragma warning disable CS8981 // the scenes know the script by this name
public sealed class backloading : Behaviour
{
    public const float ShowSeconds = 2f;

    public GameObject? loadingpanel;
    public Button? button;

    protected override void Start()
    {
        if (button != null) button!.OnClick.AddListener(ShowPanel);
    }

    public void ShowPanel()
    {
        if (loadingpanel != null) loadingpanel!.SetActive(true);
        Invoke(nameof(ClosePanel), ShowSeconds);
    }

    public void ClosePanel()
    {
        if (loadingpanel != null) loadingpanel!.SetActive(false);
    }
}
#pragma warning restore CS8981
