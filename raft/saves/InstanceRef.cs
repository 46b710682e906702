namespace Q207;

/// <summary>A run-time object reference as a save writes it; it means nothing after a restart.</summary>
[Serializable]
public struct InstanceRef
{
    public int instanceID;
}
