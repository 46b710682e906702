namespace Q207;

public partial class CoreGameplay
{
    /// <summary>Length of the premium maps' scrambling key.</summary>
    public const int ScrambleKeyLength = 9;

    /// <summary>Folder of the packaged premium maps in the resource root.</summary>
    public const string PackagedFolder = "Packaged/";

    /// <summary>The premium maps' ids, in store order (each packaged file is named by the map's key).</summary>
    public static readonly string[] PremiumMaps = ["Premium_Big_Villa", "Premium_Raft_House", "Premium_Cozy_Home"];

    /// <summary>
    /// Gives a premium map and gold: the packaged file is unscrambled into the data folder (whole or not at all),
    /// checked as a map snapshot and stored as the map <paramref name="mapId"/>, so the map list offers it; the map,
    /// its place in the list and the gold go to the preference store in one write, so a kill keeps all or none of
    /// them. A map the player has (stored) gets nothing; a missing or failing file writes nothing, gives no gold and
    /// logs the fault.
    /// </summary>
    public void GiveHiddenMap(string mapId, int goldAmount)
    {
        if (SaveChecks.MapIdFault(mapId) is { } badId)
        {
            Log.Error($"Raft premium map: {badId}; nothing is given");
            return;
        }
        var saveName = DataSystem.SaveKey(mapId);
        var target = Path.Combine(Application.PersistentDataPath, saveName);
        if (DataSystem.isMapExisting(mapId))
        {
            RaftFrontEnd.ShowNotification("You already have this map!");
            return;
        }
        var packaged = Resources.Load<TextAsset>(PackagedFolder + saveName);
        if (packaged == null)
        {
            Log.Error($"Raft premium map {saveName}: the packaged file is missing; nothing is given");
            return;
        }
        var key = RaftSettings.Current.PremiumMapKeyBytes();
        if (key is null)
        {
            Log.Error($"Raft premium map {saveName}: no usable key; nothing is given");
            return;
        }
        var plain = Unscramble(packaged!.Bytes, key);
        var text = DecodeText(plain);
        if (text is null || SaveChecks.TryRead(text, saveName) is null)
        {
            Log.Error($"Raft premium map {saveName}: the unscrambled file is not a map; nothing is given");
            return;
        }
        try
        {
            SaveFile.writeAtomically(target, plain);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Raft premium map {saveName}: cannot write {target} ({ex.Message}); nothing is given");
            return;
        }
        Preferences.SetString(saveName, text);
        SavesMar.rememberMap(mapId);
        if (SavesMar.instance != null) SavesMar.instance!.updateMapNames();
        Main.GiveGold(goldAmount);
        Preferences.Save();
        RaftFrontEnd.ShowNotification("You received the map and the Gold. Have fun!");
    }

    /// <summary>Reads the file at <paramref name="sr"/> whole and writes it unscrambled to <paramref name="tg"/>.</summary>
    public void decryptFile(string sr, string tg)
    {
        byte[] src;
        try { src = File.ReadAllBytes(sr); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Raft: cannot read {sr} ({ex.Message})");
            return;
        }
        decryptFile(src, tg);
    }

    /// <summary>Writes <paramref name="src"/> unscrambled to <paramref name="tg"/>; nothing without a usable key.</summary>
    public void decryptFile(byte[] src, string tg)
    {
        var key = RaftSettings.Current.PremiumMapKeyBytes();
        if (key is null) return;
        try { SaveFile.writeAtomically(tg, Unscramble(src, key)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Raft: cannot write {tg} ({ex.Message})");
        }
    }

    /// <summary>Byte i XOR key byte (i mod key length); the same call scrambles and unscrambles.</summary>
    public static byte[] Unscramble(byte[] src, byte[] key)
    {
        var result = new byte[src.Length];
        for (int i = 0; i < src.Length; i++) result[i] = (byte)(src[i] ^ key[i % key.Length]);
        return result;
    }

    static string? DecodeText(byte[] bytes)
    {
        try { return new System.Text.UTF8Encoding(false, true).GetString(bytes); }
        catch (ArgumentException) { return null; }
    }
}
