namespace Harbor.Samples.Gallery;

/// <summary>
/// Opens the dropdown, scrolls the list a little and focuses a field once the gallery is live; after ten frames a
/// label switches to characters not drawn before, so the glyph atlases grow while the window runs.
/// </summary>
public sealed class GalleryDriver : Behaviour
{
    public Text? Live;
    int m_frames;

    protected override void Update()
    {
        if (Live == null || ++m_frames != 10) return;
        Live!.Value = "后来的新字 · Later glyphs ✓";
    }

    protected override void Start()
    {
        var dd = GameObject.Find("Difficulty");
        if (dd != null) dd!.GetComponent<Dropdown>()!.Show();
        var field = GameObject.Find("Name Field");
        if (field != null)
        {
            var f = field!.GetComponent<InputField>()!;
            f.CaretBlinkRate = 0f;
            f.ActivateInputField();
        }
        foreach (var sr in FindObjectsOfType<ScrollRect>())
            if (sr.Name == "Scroll View") sr.VerticalNormalizedPosition = 0.8f;
    }
}
