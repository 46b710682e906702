namespace Korvu;

/// <summary>The look of a radio button in one state.</summary>
[Serializable]
public class UIRadioButtonSetting
{
    public Sprite? sprite;
    public Color spriteColor = Color.White;
    public Color textColor = Color.White;
}
