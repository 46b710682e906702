/*
 * Adapts the inherited store of owned rows to boats by naming their table, price and list refresh.
 * The base class holds the equipped id and the owned ones. Equipping ends in a save, which writes
 * both into one record, and setData hands such a record back to restore.
 */
using Korvu;

namespace Harbor.Fishing;

/// <summary>The boats the player owns and the one sailed.</summary>
public class UserBoat : UserOwnedRows<BoatRow>
{
    protected override eTable tableKey => eTable.Boat;
    protected override int price(BoatRow row) => row.price;
    protected override void refreshList() => UserMessages.refreshBoat();

    public IEnumerable<KeyValuePair<int, Owned>> getBoatsEnumerator() => m_owned;

    /// <summary>Equips the boat (ownership is the caller's check): status first, then the interface, then the save.</summary>
    public void equip(int id)
    {
        // Id 0 passes; a negative one changes, announces and saves nothing.
        if (id < 0) return;
        m_equipId = id;
        User.instance.userStatus.calculate();
        UserMessages.refreshBoat();
        UserMessages.refreshMoveEnd();
        UserMessages.refreshCarry();
        UserMessages.changeBoat();
        saveData();
    }

    public override void setData(SerializeData? record)
    {
        if (record is not UserBoatData.Data data || !m_isInitialized) return;
        // A missing list counts as no boats and null entries are skipped before their id is read.
        restore((data.boatDatas ?? []).Where(b => b != null).Select(b => b.tableId), data.equipId);
    }

    public override void saveData()
    {
        if (!m_isInitialized) return;
        store<UserBoatData, UserBoatData.Data>(eUserDataKey.Boat, new UserBoatData.Data
        {
            equipId = m_equipId,
            boatDatas = ownedIds().Select(id => new UserBoatData.BoatData { tableId = id }).ToList(),
        });
    }
}
