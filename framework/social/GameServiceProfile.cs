namespace Korvu;

/// <summary>A friend or the local user as the platform game service knows them.</summary>
public class GameServiceProfile
{
    public string id = "";
    public string userName = "";
    /// <summary>The profile picture, when the service has one.</summary>
    public Texture2D? image;
}
