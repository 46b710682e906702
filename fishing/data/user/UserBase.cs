using Korvu;

namespace Harbor.Fishing;

/// <summary>
/// Base of every player part: a part ignores records and saves until it is initialised; after that each saved change
/// builds the part's record and stores it at once through a new serializer.
/// </summary>
public class UserBase
{
    protected bool m_isInitialized;

    public bool isInitialized => m_isInitialized;

    /// <summary>Brings the part to a new player's state.</summary>
    public virtual void initialize() => m_isInitialized = true;

    /// <summary>Replaces the saved state by the record's (none, or before initialisation: nothing happens).</summary>
    public virtual void setData(SerializeData? record) { }

    /// <summary>Stores the part's record at once (before initialisation: nothing happens).</summary>
    public virtual void saveData() { }

    protected static void store<T, U>(eUserDataKey key, U record) where T : DataSerializerData, new() where U : SerializeData
    {
        using var serializer = new UserDataSerializer();
        serializer.setData<T, U>(key, record);
    }

    protected static GameTableManager tables => GameTableManager.instance;
}
