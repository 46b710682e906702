namespace Q207;

/// <summary>The templates of the ten placeable kinds and the lookup of a placed station's template by the part it carries.</summary>
public partial class PlayerSystem
{
    public GameObject? pfb_waterPurifier;
    public GameObject? pfb_cooker;
    public GameObject? pfb_seedBox;
    public GameObject? pfb_palmBox;
    public GameObject? pfb_table;
    public GameObject? pfb_bench;
    public GameObject? pfb_chair;
    public GameObject? pfb_standingTorch;
    public GameObject? pfb_chest;
    public GameObject? pfb_bed;

    /// <summary>The template of a placed station or piece of furniture, by the part it carries; null for anything else.</summary>
    public GameObject? templateForStation(GameObject go) => null;
}
