namespace Q207;

/// <summary>On each menu button and map-list row: names the button's action and its argument (the map for <see cref="ButtonType.LoadMap"/>).</summary>
public sealed class DefaultButtonHandler : Behaviour
{
    public int Id;
    public string DataStr = "";
    public ButtonType BtnType;
    public Text? Txt;

    public void OnClicked()
    {
        var hud = UIGamePlayMain.Singleton;
        if (hud != null) hud.OnButtonAction(this);
    }
}
