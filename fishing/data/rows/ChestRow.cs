/*
 * Describes a chest: its kind, model resource, notice template, reward, two sprites and name, each
 * taken by parse from the next cell. GameTableManager loads these rows both for the game and for
 * editing tools.
 */
using Korvu;

namespace Harbor.Fishing;

public class ChestRow : TableRow
{
    eChestType m_chestType;
    int m_resId;
    int m_notificatorPrefabIndex;
    int m_rewardId;
    string m_openSpriteName = "";
    string m_closeSpriteName = "";
    int m_nameId;

    public eChestType chestType => m_chestType;
    public int resId => m_resId;
    /// <summary>Which notice template the play screen shows for a held chest.</summary>
    public int notificatorPrefabIndex => m_notificatorPrefabIndex;
    public int rewardId => m_rewardId;
    public string openSpriteName => m_openSpriteName;
    public string closeSpriteName => m_closeSpriteName;
    public int nameId => m_nameId;

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_chestType = (eChestType)toInt(cells, ref i);
        m_resId = toInt(cells, ref i);
        m_notificatorPrefabIndex = toInt(cells, ref i);
        m_rewardId = toInt(cells, ref i);
        // The open sprite's column precedes the closed one; both are plain text, so reversing the
        // reads would swap the pictures unnoticed.
        m_openSpriteName = toString(cells, ref i);
        m_closeSpriteName = toString(cells, ref i);
        // The name id is the last column here, whereas BoatRow reads it right after the resource
        // id.
        m_nameId = toInt(cells, ref i);
    }
}
