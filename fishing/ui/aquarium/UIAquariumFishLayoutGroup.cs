namespace Harbor.Fishing;

/// <summary>The aquarium's fish: one row per slot in slot order, shown only for acquired slots; rebuilt on refresh.</summary>
public class UIAquariumFishLayoutGroup : UILayoutGroup
{
    public override void initialize(UILayoutGroupCreateData? createData)
    {
        base.initialize(createData);
        addRows();
    }

    void addRows()
    {
        int aquarium = User.instance.userInfo.curAquariumId;
        foreach (var (slotId, slot) in User.instance.userAquarium.getSlotEnumerator(aquarium))
        {
            var row = addItem<UIAquariumFishLayoutGroupItem>(new UIAquariumFishLayoutGroupItemCreateData
            {
                aquariumId = aquarium,
                slotId = slotId,
                aquariumSlot = slot,
                itemPrefabIndex = 0,
            });
            if (row) row!.GameObject.SetActive(slot.isAquired);
        }
    }

    public override void refresh()
    {
        removeAll();
        addRows();
    }
}
