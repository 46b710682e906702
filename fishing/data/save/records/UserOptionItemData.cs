using Korvu;

namespace Harbor.Fishing;

/// <summary>Holder of the OptionItem record: one entry per option item, in table order.</summary>
public class UserOptionItemData : DataSerializerData
{
    /// <summary>The stored record; its public fields in this order are its JSON members.</summary>
    public class Data : SerializeData
    {
        public List<OptionItemData> items = new();
    }

    public class OptionItemData
    {
        public int tableId;
        public int count;
        public bool isEquip;
        public bool isNewAcquired;
    }
}
