namespace Harbor.Fishing;

/// <summary>Options of a message window with an icon.</summary>
public class UIImageMessageWindowCreateData : UIMessageWindowCreateData
{
    public string? spriteName;
}
