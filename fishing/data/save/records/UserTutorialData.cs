using Korvu;

namespace Harbor.Fishing;

/// <summary>Holder of the Tutorial record: one entry per tutorial step with its cleared flag.</summary>
public class UserTutorialData : DataSerializerData
{
    /// <summary>The stored record; its public fields in this order are its JSON members.</summary>
    public class Data : SerializeData
    {
        public bool isDoneReelTutorial;
        public List<TutorialData> tutorialDatas = new();
    }

    public class TutorialData
    {
        public int tableId;
        public bool isClear;
    }
}
