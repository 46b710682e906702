namespace Q207;

/// <summary>One element of the grid: its kind's code, cell and rotation step.</summary>
[Serializable]
public class BuildableData
{
    public int typeCode;
    public int gridX;
    public int gridY;
    public int gridZ;
    public int rotIndex;
}
