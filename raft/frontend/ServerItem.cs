namespace Q207;

/// <summary>One room in the room list; pressing it asks to join.</summary>
public class ServerItem : Behaviour
{
    public RoomInfo info;
    public Text? TxtName;

    public void Init(RoomInfo newInfo)
    {
        info = newInfo;
        if (TxtName)
            TxtName!.Value = "name=" + info.name + " " + info.players + "/" + info.maxPlayers + "password=" + (info.isPassword ? "True" : "False");
    }

    public void OnClick()
    {
        if (UIMultiplayer.Singleton) UIMultiplayer.Singleton!.TryJoinToServer(this);
    }
}
