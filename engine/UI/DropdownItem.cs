namespace Harbor.Engine;

/// <summary>Marks the item of a dropdown's list template and names its parts; the list copies it once per option.</summary>
public sealed class DropdownItem : Behaviour
{
    public Text? Text;
    public Image? Image;
    public Toggle? Toggle;
}
