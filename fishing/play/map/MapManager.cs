/*
 * Holds at most one field map and one background map, both created under its own transform. setMap
 * and setAquarium dispose the current pair before building the next, so the two modes replace each
 * other. The lower-case update and lateUpdate are plain methods that the owner has to call: the
 * first steps the field, the second the background. The static helpers reach the manager of the
 * current scene for callers that hold no reference to it.
 */
namespace Harbor.Fishing;

/// <summary>Builds the current map's fishing field (or the aquarium's field) and steps it.</summary>
public class MapManager : MonoBehaviour
{
    public const string AquariumFieldMapPath = "Map/AquariumFieldMap/AquariumFieldMap";

    [NonSerialized] FieldMap? m_fieldMap;
    [NonSerialized] BgMap? m_bgMap;

    public BgMap? bgMap => m_bgMap;

    public void initialize() { }

    public void setMap(int mapId)
    {
        // Runs before the row lookup, so an unknown id leaves no map at all instead of the
        // previous one.
        disposeMaps();
        var row = GameTableManager.instance.getRow<MapRow>(eTable.Map, mapId);
        if (row == null)
        {
            Korvu.Console.error("MapManager: no Map row {0}", mapId);
            return;
        }
        var resources = ResourceManager.instance;
        m_fieldMap = resources.instantiate<FishingFieldMap>(row.fishMapResId, Transform);
        m_bgMap = resources.instantiate<BgMap>(row.bgMapResId, Transform);
        if (m_fieldMap) m_fieldMap!.initialize();
        if (m_bgMap) m_bgMap!.initialize();
    }

    public void setAquarium(int aquariumId)
    {
        disposeMaps();
        var field = ResourceManager.instance.instantiate<AquariumFieldMap>(AquariumFieldMapPath, Transform);
        // Only the field is set here; m_bgMap stays null after disposeMaps, so lateUpdate does
        // nothing while an aquarium is open.
        m_fieldMap = field;
        if (!field) return;
        field!.initialize();
        field.setMap(aquariumId);
    }

    public void removeAquariumFish(int slotUID)
    {
        if (m_fieldMap is AquariumFieldMap aquarium && aquarium) aquarium.removeFish(slotUID);
    }

    public Rect getFieldArea() => m_fieldMap ? m_fieldMap!.fieldArea : default;

    /// <summary>
    /// Gives null both when no map is loaded and when the loaded one is not a T, so callers need a
    /// single check.
    /// </summary>
    public T? getFieldMap<T>() where T : FieldMap => m_fieldMap is T field && field ? field : null;

    public void update()
    {
        if (m_fieldMap) m_fieldMap!.update();
    }

    public void lateUpdate()
    {
        if (m_bgMap) m_bgMap!.update();
    }

    public void Dispose() => disposeMaps();

    void disposeMaps()
    {
        if (m_fieldMap) m_fieldMap!.Dispose();
        if (m_bgMap) m_bgMap!.Dispose();
        // Cleared so that later steps, queries and a repeated Dispose find nothing to act on.
        m_fieldMap = null;
        m_bgMap = null;
    }

    /// <summary>The play scene's fishing field when the play scene is current.</summary>
    public static FishingFieldMap? currentFishingField()
    {
        if (!GameSceneManager.instance.tryGetCurrentScene<PlayScene>(eScene.Play, out var play) || !play!.mapMgr) return null;
        return play.mapMgr!.getFieldMap<FishingFieldMap>();
    }

    /// <summary>The field area of the named scene's map manager when that scene is current, else zero.</summary>
    public static Rect currentFieldArea(string sceneName)
    {
        if (!GameSceneManager.instance.isCurrentScene(sceneName)) return default;
        var manager = EngineObject.FindObjectOfType<MapManager>();
        return manager ? manager!.getFieldArea() : default;
    }
}
