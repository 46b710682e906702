namespace Harbor.Shell;

/// <summary>The music switch: "music" 1 plays at full listener volume with the "on" icon, 0 mutes with the "off" icon.</summary>
public sealed class MusicManager : Behaviour
{
    public const string MusicKey = "music";

    public GameObject? music_on;
    public GameObject? music_off;

    protected override void Awake()
    {
        if (!Preferences.HasKey(MusicKey)) Preferences.SetInt(MusicKey, 1);
    }

    protected override void Update()
    {
        int music = Preferences.GetInt(MusicKey, 1);
        if (music != 0 && music != 1) return;
        bool on = music == 1;
        AudioListener.Volume = on ? 1f : 0f;
        if (music_on != null && music_on!.ActiveSelf != on) music_on.SetActive(on);
        if (music_off != null && music_off!.ActiveSelf == on) music_off.SetActive(!on);
    }

    public void setMusic(int value) => Preferences.SetInt(MusicKey, value);
}
