/*
 * Supplies the base class with the table, price and list refresh for crews, and carries its owned
 * ids and equipped id to and from the record. Loading goes through restore, and equipping ends in
 * a save.
 */
using Korvu;

namespace Harbor.Fishing;

/// <summary>The crews the player owns and the one on the boat.</summary>
public class UserCrew : UserOwnedRows<CrewRow>
{
    protected override eTable tableKey => eTable.Crew;
    protected override int price(CrewRow row) => row.price;
    protected override void refreshList() => UserMessages.refreshCrew();

    public IEnumerable<KeyValuePair<int, Owned>> getCrewsEnumerator() => m_owned;

    /// <summary>Equips the crew (ownership is the caller's check), recomputes the status and saves.</summary>
    public void equip(int id)
    {
        // Set before the messages and the recalculation, so that anything they read from this part
        // is already the new crew.
        m_equipId = id;
        UserMessages.refreshCrew();
        UserMessages.changeCrew();
        User.instance.userStatus.calculate();
        saveData();
    }

    public override void setData(SerializeData? record)
    {
        if (record is not UserCrewData.Data data || !m_isInitialized) return;
        // A missing list counts as no crews, and null entries are dropped before their id is read.
        restore((data.crewDatas ?? []).Where(c => c != null).Select(c => c.tableId), data.m_equipId);
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        store<UserCrewData, UserCrewData.Data>(eUserDataKey.Crew, new UserCrewData.Data
        {
            m_equipId = m_equipId,
            crewDatas = ownedIds().Select(id => new UserCrewData.CrewData { tableId = id }).ToList(),
        });
    }
}
