namespace Harbor.Fishing;

/// <summary>Sprite names the code asks for directly (the rest come from table rows).</summary>
public static class eSprite
{
    public const string IconRod = "icon_item_carbonrod";
    public const string IconReel = "icon_item_ironreel";
    public const string IconFishLine = "icon_item_carbonline";
    public const string IconStarOn = "icon_star";
    public const string IconStarOff = "icon_star_off";
    public const string IconWarning = "icon_warning_mark";
    public const string IconGrade1 = "icon_item_grade1";
}
