namespace Q207;

/// <summary>What a menu button does; <see cref="UIGamePlayMain.OnButtonAction"/> dispatches on it.</summary>
public enum ButtonType
{
    None = 0,
    Show_MapList = 1,
    Show_CreateMap = 2,
    Show_MainMenuAkaBack = 3,
    Pause = 4,
    CreateMap = 5,
    LoadMap = 6,
    Resume = 7,
    Options = 8,
    HelpTopics = 9,
}
