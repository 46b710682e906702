namespace Harbor.Fishing;

/// <summary>The rig's angler: holds the current crew model and forwards animations and the casting callback to it.</summary>
public class Crew : MonoBehaviour
{
    [NonSerialized] CrewModel? m_crewModel;

    public CrewModel? crewModel => m_crewModel;

    public string animationName => m_crewModel ? m_crewModel!.animationName : "";

    public Rigidbody? rodEndRigidbody => m_crewModel ? m_crewModel!.rodEndRigidbody : null;

    public Action? castingCallback
    {
        set { if (m_crewModel) m_crewModel!.castingCallback = value; }
    }

    public void initialize(int tableId) => setCrew(tableId);

    /// <summary>Replaces the model by the one of the Crew row; without a row the old model is gone and none is made.</summary>
    public void setCrew(int tableId)
    {
        Korvu.Console.assert(tableId > 0, "setCrew tableId {0}", tableId);
        if (m_crewModel) m_crewModel!.Dispose();
        m_crewModel = null;
        var row = GameTableManager.instance.getRow<CrewRow>(eTable.Crew, tableId);
        if (row == null) return;
        m_crewModel = ResourceManager.instance.instantiate<CrewModel>(row.resId, Transform);
        if (m_crewModel) m_crewModel!.initialize();
    }

    public void setAni(string name)
    {
        if (m_crewModel) m_crewModel!.setAni(name);
    }

    public void setCastingCallback(Action? callback) => castingCallback = callback;
}
