namespace Q207;

/// <summary>
/// One placed object. All five station parts are always written (defaults for the parts an object lacks); a reader
/// applies them by <see cref="itemType"/>, never by their presence.
/// </summary>
[Serializable]
public class GameObjectData
{
    public ItemType itemType;
    public Vector3Data position;
    public QuaternionData rotation;
    public ChestData chestData = new();
    public PalmBoxData palmData = new();
    public seedBoxData seedData = new();
    public CookerData cookerData = new();
    public WaterPurifierData waterPurifierData = new();
}
