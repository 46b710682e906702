namespace Harbor.Shell;

/// <summary>Shows the sprite of the current language on the image of its object ("zh" or "en"; any other language keeps the sprite).</summary>
public sealed class LocalizationImage : Behaviour
{
    /// <summary>The language last applied.</summary>
    public string key = "";
    public Sprite? zh;
    public Sprite? en;

    protected override void Start() => apply();

    protected override void Update()
    {
        if (key != LocalizationManager.GetInstance().language) apply();
    }

    void apply()
    {
        key = LocalizationManager.GetInstance().language;
        var image = GetComponent<Image>();
        if (image == null) return;
        if (key == LocalizationManager.chinese) image!.Sprite = zh;
        else if (key == LocalizationManager.english) image!.Sprite = en;
    }
}
