/*
 * Gives scene names as compile-time constants; NotificationHelper compares the active scene's name
 * with Start and Logo before it schedules a reminder.
 */
namespace Harbor.Fishing;

/// <summary>Scene names of the fishing game.</summary>
public static class eScene
{
    public const string Start = "Start";
    public const string Logo = "Logo";
    public const string Play = "Play";
    public const string MapEditor = "MapEditor";
    public const string LoadData = "LoadData";
    public const string Aquarium = "Aquarium";
    public const string LoadMap = "LoadMap";
}
