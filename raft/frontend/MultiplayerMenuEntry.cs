namespace Q207;

/// <summary>The main menu's "Multiplayer" entry (shown when multiplayer is on): opens the multiplayer windows.</summary>
public class MultiplayerMenuEntry : Behaviour
{
    public void OnClicked()
    {
        if (UIMultiplayer.Singleton) UIMultiplayer.Singleton!.ShowMultiplayerUI();
        else Log.Error("Multiplayer: the multiplayer windows are not in the scene");
    }
}
