namespace Harbor.Fishing;

/// <summary>Options of a toast with an icon.</summary>
public class UIImageToastWindowCreateData : UIToastWindowCreateData
{
    public string? spriteName;
}
