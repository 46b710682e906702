namespace Q207;

/// <summary>A picture of the premium-maps window, fetched from its link the first time it shows.</summary>
public sealed class StreamableImage : MonoBehaviour
{
    /// <summary>The picture's name, also its cache file's (the object keeps its own name).</summary>
    public new string Name = "";
    public string Link = "";
    public RawImage? img;
    public ItemImg? streamer;

    public void OnShow()
    {
        if (img == null || img.Texture != null) return;
        var s = ImageStreamer.Singleton;
        // The fetch runs on the streamer, so hiding the window mid-download does not strand the picture for the run.
        if (s != null) s.StartCoroutine(s.RequestVisibleItemImg(this));
    }

    /// <summary>Shows the picture at full tint.</summary>
    public void Show(Texture2D tex)
    {
        if (img == null) return;
        img.Texture = tex;
        img.Color = Color.White;
    }
}
