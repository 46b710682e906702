namespace CrossApp;

/// <summary>One listed app in a cross-promotion panel: its icon, title and marks (new, installed, download).</summary>
public sealed class UINormalData : Behaviour
{
    public Button? clickBtn;
    public Image? Icon;
    public GameObject? download;
    public GameObject? installed;
    public GameObject? newUpdate;
    public Text? title;
}
