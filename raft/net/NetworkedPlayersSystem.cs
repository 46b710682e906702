namespace Q207;

/// <summary>The avatars of the room's other players, by slot (0 to 7).</summary>
public class NetworkedPlayersSystem
{
    public List<NetPlayer> players = new();

    /// <summary>The avatar of slot i, made (active) from the network manager's template when the slot is new.</summary>
    public NetPlayer? registerPlayer(int i)
    {
        while (i >= players.Count)
        {
            var template = NetworkManager.Singleton ? NetworkManager.Singleton!.pfb_netPlayer : null;
            if (template == null)
            {
                Log.Error("NetworkedPlayersSystem: no avatar template, slot " + i + " has no avatar");
                return null;
            }
            var go = EngineObject.Instantiate(template!);
            go.SetActive(true);
            var avatar = go.GetComponent<NetPlayer>();
            if (!avatar) avatar = go.AddComponent<NetPlayer>();
            players.Add(avatar!);
        }
        return players[i];
    }

    public void freeAllNetPlayers()
    {
        foreach (var p in players)
            if (p) EngineObject.Destroy(p.GameObject);
        players.Clear();
    }
}
